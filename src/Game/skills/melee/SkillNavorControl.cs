using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Framework.Audio;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// A charge pose: the owner plays one animation, the charge sound comes <see cref="minusSec"/> before its end, and
/// the object goes as long again after that. It hits and moves nobody and sends nothing.
/// </summary>
public sealed class SkillNavorControl : MeleeSkill
{
    public string animPhase01 = string.Empty;

    public float minusSec;

    private float phaseEnd;

    protected override void ResetRun() => phaseEnd = 0;

    public override void StartSkill(BaseCharacter owner_)
    {
        base.StartSkill(owner_);
        TakeOwnerSkeleton();
        phaseEnd = PlayPhase(animPhase01);
        Wait(phaseEnd - minusSec, 2);
    }

    protected override void RunStage(int stage)
    {
        if (stage == 2)
        {
            PlaySound(SoundIndex.FINAL_SKILL_CHARGE);
            Wait(phaseEnd - minusSec, 3);
        }
        else
        {
            Despawn();
        }
    }
}
