using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Common.Hits;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.Fighters;

/// <summary>
/// The animation component of a second-rule-set fighter: shows one of the template's skeletons, plays animations by
/// logical index (or a custom name), switches skins on a power-up, and opens the melee hit window: a "Hit" event
/// picks the hit record for the animation and switches "ATK_COLLIDER" on; any animation start switches it off.
/// </summary>
public sealed class SkeletonAnimator : Component
{
    public const string HitEvent = "Hit";

    public SkeletonAnimation[] mSkeletonAnimation = Array.Empty<SkeletonAnimation>();

    public SceneObject? mAttackCollider;

    public BaseCharacterGlimmerdrift? mCharacter;

    public int mActiveIndex;

    public AnimIndex mCurrentAnimationIndex = AnimIndex.IDLE;

    private readonly Action<TrackEntry, AnimationEvent> onEvent;
    private readonly Action<TrackEntry> onStart;
    private AnimationState? bound;

    public SkeletonAnimator()
    {
        onEvent = HandleEvent;
        onStart = HandleStart;
    }

    public SkeletonAnimation? Active =>
        mActiveIndex >= 0 && mActiveIndex < mSkeletonAnimation.Length ? mSkeletonAnimation[mActiveIndex] : null;

    protected override void OnCreate() => FindParts();

    public void FindParts()
    {
        mCharacter ??= GetComponent<BaseCharacterGlimmerdrift>();
        if (mSkeletonAnimation.Length == 0)
        {
            var list = new List<SkeletonAnimation>();
            SceneObject.GetComponentsInChildren(list, false);
            mSkeletonAnimation = list.ToArray();
        }

        mAttackCollider ??= Transform.FindDeep("ATK_COLLIDER")?.SceneObject;
    }

    /// <summary>Shows the skeleton at <paramref name="activeIndex"/> (among the active ones found) and listens to it.</summary>
    public void Init(int activeIndex)
    {
        FindParts();
        mActiveIndex = activeIndex;
        for (int i = 0; i < mSkeletonAnimation.Length; i++)
        {
            mSkeletonAnimation[i].SceneObject.SetActive(i == activeIndex);
        }

        if (bound != null)
        {
            bound.Event -= onEvent;
            bound.Start -= onStart;
        }

        bound = Active?.AnimationState;
        if (bound != null)
        {
            bound.Event += onEvent;
            bound.Start += onStart;
        }
    }

    /// <summary>Plays the index's animation (or <paramref name="customAniName"/> when given); the index is remembered either way.</summary>
    public void Play(AnimIndex index, string? customAniName)
    {
        mCurrentAnimationIndex = index;
        Play(string.IsNullOrEmpty(customAniName) ? AnimationIndex.FindAnimationName((int)index) : customAniName);
    }

    /// <summary>Never restarts the animation already on track 0, running or finished; only idle loops.</summary>
    public void Play(string name)
    {
        var skeleton = Active;
        if (skeleton?.AnimationState == null)
        {
            return;
        }

        if (skeleton.CurrentAnimationName == name)
        {
            return;
        }

        skeleton.PlayAnimation(name, name == AnimationIndex.IDLE_GLIMMERDRIFT);
    }

    public void ChangeSkin(string name)
    {
        var skeleton = Active;
        if (skeleton != null && !string.IsNullOrEmpty(name))
        {
            skeleton.SetSkin(name, true);
        }
    }

    /// <summary>The hit record a "Hit" event of the logical animation strikes with; null keeps the previous one.</summary>
    public static HitDataIndexName? HitSlotFor(AnimIndex index) => index switch
    {
        AnimIndex.COUNTER_PREPARE => HitDataIndexName.COUNTER_ATK,
        AnimIndex.ATK_COMBO_0 => HitDataIndexName.ATK_COMBO_1,
        AnimIndex.ATK_COMBO_1 => HitDataIndexName.ATK_COMBO_2,
        AnimIndex.ATK_COMBO_2 => HitDataIndexName.ATK_COMBO_3,
        AnimIndex.ATK_COMBO_3 => HitDataIndexName.ATK_COMBO_4,
        AnimIndex.SUPER_ATK => HitDataIndexName.SUPER_ATK_1,
        AnimIndex.SUPER_ATK_DASH => HitDataIndexName.SUPER_ATK_PUSH,
        AnimIndex.TELEPORT_ATK_UP or AnimIndex.TELEPORT_ATK_DOWN or AnimIndex.TELEPORT_ATK_FORWARD or AnimIndex.TELEPORT_ATK_BACK => HitDataIndexName.DASH_ATK,
        _ => null,
    };

    /// <summary>The "Hit" event: choose the record, open the window.</summary>
    public void OnHitEvent()
    {
        var slot = HitSlotFor(mCurrentAnimationIndex);
        if (slot.HasValue)
        {
            mCharacter?.SetHitDataIndex(slot.Value);
        }
        else
        {
            Log.Error(nameof(SkeletonAnimator), mCurrentAnimationIndex.ToString());
        }

        mAttackCollider?.SetActive(true);
    }

    private void HandleEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name == HitEvent)
        {
            OnHitEvent();
        }
    }

    private void HandleStart(TrackEntry entry) => mAttackCollider?.SetActive(false);

    protected override void OnDestroy()
    {
        if (bound != null)
        {
            bound.Event -= onEvent;
            bound.Start -= onStart;
            bound = null;
        }
    }
}
