using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Input;
using Inkclash.Engine.Rendering;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.Arena;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Builders;

namespace Inkclash.Game.Demos;

/// <summary>
/// Plays the demo's timeline: by frame until the combo ends, then from the moment the player touches the ground
/// (windowed runs step real frame time, so a fixed frame would find the player at a different height each run).
/// </summary>
public sealed class SecondDemoScript : Component
{
    private PlayerControlGlimmerdrift player = null!;
    private NpcControlGlimmerdrift npc = null!;
    private ScriptedAIGlimmerdrift ai = null!;
    private int frame;
    private int landedAt = -1;

    /// <summary>The frame the player touched the ground after the combo; -1 before.</summary>
    public int LandedAt => landedAt;

    public void Init(PlayerControlGlimmerdrift p, NpcControlGlimmerdrift n, ScriptedAIGlimmerdrift brain) => (player, npc, ai) = (p, n, brain);

    protected override void OnUpdate()
    {
        frame++;
        switch (frame)
        {
            case 2:
                TouchRig.SetScriptAxis(TouchRig.Horizontal, 1f);
                TouchRig.SetScriptAxis(TouchRig.Vertical, 0.8f);
                break;
            case 40:
                TouchRig.SetScriptAxis(TouchRig.Horizontal, 0f);
                TouchRig.SetScriptAxis(TouchRig.Vertical, 0f);
                ai.Plan = ScriptedAIGlimmerdrift.Intent.Combo;
                break;
            case 120:
                // Down to the ground, where the charge raises dust as well as the aura.
                ai.Plan = ScriptedAIGlimmerdrift.Intent.Stand;
                TouchRig.SetScriptAxis(TouchRig.Horizontal, -0.3f);
                TouchRig.SetScriptAxis(TouchRig.Vertical, -1f);
                break;
        }

        if (frame > 120 && landedAt < 0 && player.IsGrounded)
        {
            landedAt = frame;
        }

        if (landedAt < 0)
        {
            return;
        }

        switch (frame - landedAt)
        {
            case 0:
                // A short run on the ground kicks up its streaks.
                TouchRig.SetScriptAxis(TouchRig.Horizontal, 1f);
                TouchRig.SetScriptAxis(TouchRig.Vertical, 0f);
                break;
            case 15:
                TouchRig.SetScriptAxis(TouchRig.Horizontal, 0f);
                break;
            case 20:
                player.KI = player.maxKI;
                TouchRig.SetScriptButton("CHARGE", true);
                break;
            case 100:
                TouchRig.SetScriptButton("CHARGE", false);
                break;
            case 102:
                // A teleport strike from above throws the opponent down into the ground.
                npc.canBeDashAtk = true;
                player.KI = player.maxKI;
                player.ChangeState(player.dashState);
                break;
            case 112:
                player.Transform.Position = npc.Transform.Position + new Vector2(-14f, 16f);
                player.UpdateFacingEnemy();
                var hard = new HitData { index = HitDataIndexName.ATK_COMBO_4, hitType = HitType.Hard, hitDirection = HitDirection.Horizontal, dame = 80, pushForce = 420, friction = 1.2f, moveTime = 1.2f, stunTime = 1.6f };
                npc.OnGetHit(hard, new Vector3(npc.Transform.Position, 0));
                break;
        }
    }
}
