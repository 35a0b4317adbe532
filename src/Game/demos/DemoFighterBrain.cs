/*
 * Drives one fighter directly from its input record, without the state machine. OnUpdate is a
 * chain of early returns in order of priority: hurt, attack, busy, teleport, charge, jump or fall,
 * walk, idle. Attack starts an animation and remembers its step; the animation's "Hit" event later
 * comes back through OnAnimEvent, which checks the distance and calls TakeHit on the opponent's
 * brain. The timers busyUntil, hurtUntil and ghostUntil hold absolute times on the
 * Time.ElapsedTime clock.
 */
using System.Numerics;
using Inkclash.Engine.Assets;
using Inkclash.Engine.Core;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Effects;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Builders;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Skills.UltimateEngine;

namespace Inkclash.Game.Demos;

/// <summary>
/// A stand-in for the fighter states in the arena demo: it reads the fighter's input record and walks, jumps and
/// punches, so the fighter's parts (physics, input, animation wrapper, effects, KI orbs) can be seen working together.
/// </summary>
public sealed class DemoFighterBrain : Component
{
    /// <summary>
    /// Largest horizontal distance at which a blow lands. Teleport places the fighter 24 from the
    /// opponent as well, right at this limit, so change the two together.
    /// </summary>
    private const float Reach = 24f;
    private const int OrbsPerHit = 3;

    /// <summary>
    /// The position in this list also selects the entry of atkData and the hit slot counted from
    /// ATK_COMBO_1, so the order matters beyond the animations.
    /// </summary>
    private static readonly int[] ComboLinks =
    {
        AnimationIndex.ATK_COMBO_PUNCH[0], AnimationIndex.ATK_COMBO_KICK[0], AnimationIndex.ATK_COMBO_PUNCH[1], AnimationIndex.ATK_COMBO_FINAL[0],
    };

    private BaseCharacter fighter = null!;
    /// <summary>
    /// The step of the attack now playing. comboStep has already moved on when the Hit event
    /// arrives, so the event needs this copy.
    /// </summary>
    private int lastStep;
    private float busyUntil;
    private float hurtUntil;
    /// <summary>
    /// Counts attacks and is not reset by a pause or a hit, so a new attack goes on from where the
    /// last one stopped.
    /// </summary>
    private int comboStep;
    private Action<string, object[]>? onEvent;
    private SceneObject? aura;
    /// <summary>
    /// When the after-image trail should end; zero means that no trail is running.
    /// </summary>
    private float ghostUntil;

    public Controller Input { get; set; } = new();

    protected override void OnStart()
    {
        fighter = GetComponent<BaseCharacter>()!;
        onEvent = OnAnimEvent;
        if (fighter.Animator != null)
        {
            fighter.Animator.onAnimTriggerEvent = onEvent;
        }

        fighter.Animator?.Play(AnimationIndex.IDLE, true, false);
    }

    protected override void OnUpdate()
    {
        var physics = fighter.physicHandler!;
        // Input is read before the early returns, so the record stays current while the fighter is
        // hurt or busy.
        Input.UpdateInput();
        FaceOpponent(physics);
        float now = Time.ElapsedTime;
        if (now < hurtUntil)
        {
            return;
        }

        // A press is accepted in the last 0.12 seconds of the current action, which lets attacks
        // chain: if busyUntil is 2.0, a press at 1.9 counts and one at 1.8 does not.
        if (Input.attack && now >= busyUntil - 0.12f)
        {
            Attack();
            return;
        }

        if (now < busyUntil)
        {
            return;
        }

        var info = fighter.currentPowerData!;
        if (ghostUntil > 0 && now > ghostUntil)
        {
            ghostUntil = 0;
            Skeleton()?.StopGhostTrail();
        }

        if (Input.teleport && physics.IsGrounded && fighter.Opponent != null)
        {
            Teleport(info);
            return;
        }

        // Called with false as well, because that is how Charge notices the release and removes
        // the aura. While the aura lives, the return below keeps the fighter from jumping or
        // walking.
        Charge(Input.charge && physics.IsGrounded, info);
        if (aura != null)
        {
            return;
        }

        if (Input.moveY > 0.5f && physics.IsGrounded)
        {
            // Jump gets a speed, whereas Move further down gets a distance already multiplied by
            // the frame time.
            physics.Jump(new Vector2(Input.moveX * info.moveSpd.X, 330f));
        }

        // A one-shot flag: it is cleared here so that one jump raises its dust once.
        if (fighter.IsSpawnJumpFX)
        {
            fighter.IsSpawnJumpFX = false;
            fighter.effectSpam?.SpawnJumpFX();
        }

        if (!physics.IsGrounded)
        {
            fighter.Animator!.Play(AnimationIndex.JUMP, false, false);
            return;
        }

        if (MathF.Abs(Input.moveX) > 0.1f)
        {
            physics.Move(new Vector2(Input.moveX * info.moveSpd.X * Time.DeltaTime, 0));
            // Forward means towards the side the fighter faces: pressing left while facing right
            // compares false with true and plays the backward walk.
            bool forward = Input.moveX > 0 == fighter.isFacingRight;
            fighter.Animator!.Play(forward ? AnimationIndex.MOVE_FORWARD : AnimationIndex.MOVE_BACK, true, false);
        }
        else
        {
            fighter.Animator!.Play(AnimationIndex.IDLE, true, false);
        }
    }

    private Inkclash.Engine.Animation.SkeletonAnimation? Skeleton() => (fighter.Animator as SkeletonAnimatorWrapper)?.SkeletionAni;

    /// <summary>Holding charge: the aura in the fighter's two KI colours, and KI at its charge rate.</summary>
    private void Charge(bool holding, CharacterInfo info)
    {
        // The aura object doubles as the charging state, so the setup runs on the first held frame
        // and the cleanup on the first released one. KI grows on all held frames, the first
        // included.
        if (holding && aura == null)
        {
            aura = SceneObject.Instantiate(Resources.LoadTemplate(BattleEffectTemplates.ChargeAura)!);
            aura.GetComponent<ChargeColorControl>()!.SetColor(info.kiColor, info.kiColor2);
            aura.AddComponent<RotateFollow>().SetTarget(fighter.bodyTrans!, fighter.bodyTrans!);
            aura.Transform.Position = fighter.bodyTrans!.Position;
            fighter.effectSpam?.ShowAura(true, true, info.kiColor, info.kiColor2);
            fighter.Animator!.Play(AnimationIndex.CHARGE, true, false);
        }
        else if (!holding && aura != null)
        {
            fighter.effectSpam?.DespawnPrefab(aura);
            aura = null;
            fighter.effectSpam?.ShowAura(false, true, info.kiColor, info.kiColor2);
        }

        if (aura != null)
        {
            fighter.KI += info.chargeEnergyData.recoverySpd * Time.DeltaTime;
        }
    }

    /// <summary>Vanish and reappear behind the opponent, leaving an after-image trail.</summary>
    private void Teleport(CharacterInfo info)
    {
        // The caller has checked that there is an opponent.
        var enemy = fighter.Opponent!;
        // The side points past the opponent: from x = 10 with the enemy at 50 the fighter lands at
        // 74. FaceOpponent turns it round once the 0.3 busy seconds are over.
        float side = enemy.Transform.Position.X > fighter.Transform.Position.X ? 1f : -1f;
        fighter.physicHandler!.Teleport(new Vector2(enemy.Transform.Position.X + (side * 24f), fighter.Transform.Position.Y));
        Skeleton()?.StartGhostTrail(info.ghostColor, 2, 14);
        ghostUntil = Time.ElapsedTime + 0.5f;
        busyUntil = Time.ElapsedTime + 0.3f;
        fighter.Animator!.Play(AnimationIndex.TELEPORT_SHOW, false, true);
        fighter.audioHandle?.PlaySound(SoundIndex.TELEPORT);
    }

    /// <summary>The opponent's blow landed: flinch and slide back.</summary>
    public void TakeHit(HitData hit, float fromX)
    {
        hurtUntil = Time.ElapsedTime + hit.stunTime;
        // Drops the attack in progress, so the fighter is free as soon as the stun ends.
        busyUntil = 0;
        var wrapper = fighter.Animator as SkeletonAnimatorWrapper;
        wrapper?.SkeletionAni?.AnimationState?.SetEmptyAnimation(0, 0);
        var list = AnimationIndex.I.GetHitNormal0Link((int)fighter.currentPowerData!.skinFromGame);
        // The frame number picks one of the flinch animations, which varies them without a random
        // source.
        fighter.Animator!.Play(list[(int)(Time.FrameCount % list.Length)], false, true);
        // fromX is the attacker's position. A fighter to the left of it slides left; at an equal x
        // it slides right.
        float away = fighter.Transform.Position.X < fromX ? -1f : 1f;
        fighter.physicHandler!.GetHit(new Vector2(away * hit.pushVector.X * 0.05f, 0));
    }

    private void Attack()
    {
        int step = comboStep % ComboLinks.Length;
        comboStep++;
        lastStep = step;
        var info = fighter.currentPowerData!;
        // A level with fewer attacks than the combo has steps gives null here, and the lines below
        // fall back to 0.4 seconds, the first attack sound and a speed of 30, which makes a step
        // of 3.
        var data = info.atkData.Length > step ? info.atkData[step] : null;
        busyUntil = Time.ElapsedTime + (data?.endTime ?? 0.4f);
        var wrapper = fighter.Animator as SkeletonAnimatorWrapper;
        wrapper?.SkeletionAni?.AnimationState?.SetEmptyAnimation(0, 0);
        fighter.Animator!.Play(ComboLinks[step], false, true);
        fighter.audioHandle?.PlaySound(data?.atkSound ?? SoundIndex.ATK_1);
        fighter.physicHandler!.Move(new Vector2((fighter.isFacingRight ? 1 : -1) * (data?.spdMax ?? 30) * 0.1f, 0));
    }

    private void OnAnimEvent(string name, object[] args)
    {
        if (name != "Hit")
        {
            return;
        }

        var enemy = fighter.Opponent;
        // Only the horizontal distance is compared, so height makes no difference to whether the
        // blow lands.
        if (enemy == null || MathF.Abs(enemy.Transform.Position.X - fighter.Transform.Position.X) > Reach)
        {
            return;
        }

        // Relies on the combo slots having consecutive values: step 2 reads ATK_COMBO_1 + 2. A
        // slot without data falls back to the first one.
        var slot = (HitDataIndexName)((int)HitDataIndexName.ATK_COMBO_1 + lastStep);
        var hit = fighter.GetHitData(slot) ?? fighter.GetHitData(HitDataIndexName.ATK_COMBO_1);
        if (hit == null)
        {
            return;
        }

        // The contact point lies 4 from the body's centre on the side that faces the attacker, and
        // 4 above it.
        var contact = enemy.BodyBoundsCenter + new Vector2(fighter.isFacingRight ? -4f : 4f, 4f);
        // The colour is stored before the hit event below is raised with this same object.
        fighter.CheckHitColor.hitColor = enemy.currentPowerData!.colorComboHit;
        SpawnPrefabsHitFX.SpawnHitFX(fighter, hit, contact, 0.7f, 0.3f, hit.hitSound, false, true, true);
        fighter.CheckOwnerEvent.RaiseCheckColorHitCombo(fighter.CheckHitColor);
        enemy.GetComponent<DemoFighterBrain>()?.TakeHit(hit, fighter.Transform.Position.X);
        var orb = Resources.LoadTemplate(BattleEffectTemplates.OrbKI);
        for (int i = 0; i < OrbsPerHit; i++)
        {
            SpawnPrefabsHitFX.SpawnKIFX(fighter, orb);
        }
    }

    private void FaceOpponent(FighterPhysicController physics)
    {
        var enemy = fighter.Opponent;
        // Facing is held in the air and during an action, so a fighter doesn't turn round in the
        // middle of a jump or a blow.
        if (enemy == null || !physics.IsGrounded || Time.ElapsedTime < busyUntil)
        {
            return;
        }

        fighter.isFacingRight = enemy.Transform.Position.X > fighter.Transform.Position.X;
        var body = fighter.bodyTrans!;
        var s = body.LocalScale;
        // Taking the absolute value first makes this repeatable: the sign comes from the facing
        // alone and does not flip from frame to frame. The sprite hangs under the body and is
        // mirrored with it.
        body.LocalScale = new Vector2(fighter.isFacingRight ? MathF.Abs(s.X) : -MathF.Abs(s.X), s.Y);
    }
}
