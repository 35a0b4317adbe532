using System.Collections;
using System.Numerics;
using Inkclash.Engine.Animation;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Routines;
using Inkclash.Engine.Tweens;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Battle.Common.Fighters;
using Inkclash.Game.Battle.Second;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main;

/// <summary>
/// "UnlockCharacterMenu" [fighter id, icon]: the celebration after a story unlock. The icon shrinks in, an effect
/// plays (wind, flash, burst), the fighter's figure stands in its idle pose, and two seconds later the story menu of
/// the current chapter opens again. The sequence runs on its own; the back key does nothing here.
/// </summary>
public sealed class UnlockCharacterMenu : BaseUIMenu
{
    public const string WindFlow = "WIND_FLOW";
    public const string FxScreen = "FX_SCREEN";
    public const string CircleExplode = "CIRCLE_EXPLODE";

    /// <summary>Seconds the figure shows before the story menu returns.</summary>
    public const float ReturnDelay = 2f;

    public SkeletonGraphic? SkeletonEffcet;
    public SkeletonGraphic? SkeletonCharacter;
    public Image? imageIcon;
    public Image? imageEffectIcon;
    public SceneObject? LineBackground;
    public SceneObject? middleLineBackground;
    public SceneObject? imageGroup;
    public Text? textName;
    public string[] AssetSkeleton = Array.Empty<string>();
    public string[] AseetSkeletonGlimmerdrift = Array.Empty<string>();
    public ScreenTimeline? animator;
    public string[] nameSkinInit = Array.Empty<string>();
    public string[] nameSkinInitGlimmerdrift = Array.Empty<string>();
    public Sprite? spriteIcon;
    public int indexCharacter;

    private AnimationState? effectState;
    private Routine? waiting;

    /// <summary>True once the figure stands and the return is under way; tests read it.</summary>
    public bool CharacterShown { get; private set; }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        indexCharacter = initParams is { Length: > 0 } && initParams[0] is int id ? id : GameData.I.GetIndexCharacter(GameManager.indexChapter);
        spriteIcon = initParams is { Length: > 1 } && initParams[1] is Sprite s ? s : Builders.Menus.FighterArt.Portrait(indexCharacter);
        CharacterShown = false;
        if (imageIcon != null)
        {
            imageIcon.Sprite = spriteIcon;
            imageIcon.SetNativeSize();
        }

        if (textName != null)
        {
            textName.Value = ConfigDataManager.configFighter.GetRecord(indexCharacter)?.name ?? "";
        }

        if (animator != null)
        {
            animator.Enabled = true;
        }
    }

    public override void HandleSafeChoice()
    {
    }

    /// <summary>The icon shrinks from eight times its size to 1.8 in 1.5 s, then settles at 2.</summary>
    public void StartAninmation()
    {
        if (imageIcon == null)
        {
            return;
        }

        var t = imageIcon.Transform;
        Tween.KillTweensOf(t);
        t.LocalScale = new Vector2(8, 8);
        Tween.Scale(t, new Vector2(1.8f, 1.8f), 1.5f).OnComplete(() => Tween.Scale(t, new Vector2(2f, 2f), 0.5f));
    }

    /// <summary>The effect chain: wind, then the flash at a slower pace, then the burst, then the figure.</summary>
    public void ShowCharacter()
    {
        if (SkeletonEffcet == null || !SkeletonEffcet.Initialize() || SkeletonEffcet.AnimationState == null)
        {
            RevealCharacter();
            return;
        }

        SkeletonEffcet.SceneObject.SetActive(true);
        if (effectState != SkeletonEffcet.AnimationState)
        {
            effectState = SkeletonEffcet.AnimationState;
            effectState.Complete += OnEffectComplete;
        }

        SkeletonEffcet.TimeScale = 1f;
        effectState.SetAnimation(0, WindFlow, false);
    }

    /// <summary>Builds the fighter's figure from its power-level assets; the last level's asset decides what shows.</summary>
    public void SetCharacter()
    {
        if (SkeletonCharacter == null)
        {
            return;
        }

        SkeletonCharacter.SceneObject.SetActive(true);
        int c = GameManager.indexChapter;
        var row = ConfigDataManager.configFighter.GetRecord(indexCharacter);
        if (row == null)
        {
            Log.Error("UnlockCharacterMenu", "No fighter " + indexCharacter + " to show");
            return;
        }

        foreach (string level in row.GetLevelData())
        {
            string name = level.Trim();
            if (c != 0)
            {
                var info = CharacterInfo.Load(name);
                if (info == null)
                {
                    Log.Error("UnlockCharacterMenu", "No level asset " + name + " for fighter " + indexCharacter);
                    return;
                }

                if (c == 1)
                {
                    SetupAttachmentYarrowmede(SkeletonCharacter, info);
                }
                else
                {
                    SetAssetSkeleton_(c, info, SkeletonCharacter);
                }

                SkeletonCharacter.AnimationState?.SetAnimation(0, AnimationIndex.GetIdleStringByIndexChapter(c), true);
            }
            else
            {
                var info = CharacterInfoGlimmerdrift.Load(name);
                if (info == null)
                {
                    Log.Error("UnlockCharacterMenu", "No level asset " + name + " for fighter " + indexCharacter);
                    return;
                }

                SetAssetSkeletonGlimmerdrift_(0, info, SkeletonCharacter);
            }
        }
    }

    /// <summary>A classic figure: the chapter's skeleton and first skin, then the level's skin, idle, setup pose.</summary>
    public void SetAssetSkeleton_(int indexChapter, CharacterInfo charInfo, SkeletonGraphic figure)
    {
        int k = indexChapter switch
        {
            6 => 2,
            0 => 0,
            _ => indexChapter - 1,
        };
        figure.skeletonDataAsset = At(AssetSkeleton, k);
        if (indexChapter != 6)
        {
            figure.initialSkinName = At(nameSkinInit, k);
        }

        Dress(figure, charInfo.skinConfigs);
    }

    /// <summary>
    /// A figure dressed by attachments: the first skeleton with its default skin, every slot emptied, then each
    /// "x/slot/attachment" config applied. A level that names a skin instead wears that skin, as it does in a fight.
    /// </summary>
    public void SetupAttachmentYarrowmede(SkeletonGraphic skeletonGraphic, CharacterInfo charInfo)
    {
        skeletonGraphic.skeletonDataAsset = At(AssetSkeleton, 0);
        skeletonGraphic.initialSkinName = "default";
        if (!skeletonGraphic.Initialize())
        {
            return;
        }

        skeletonGraphic.AnimationState?.SetAnimation(0, AnimationIndex.GetIdleStringByIndexChapter(GameManager.indexChapter), true);
        if (charInfo.attachmentConfigs.Length == 0)
        {
            skeletonGraphic.Animation!.SetSkin(charInfo.skinConfigs);
        }
        else if (skeletonGraphic.Skeleton != null)
        {
            SkeletonAnimatorWrapper.SetupAttachmentsUI(skeletonGraphic.Skeleton, charInfo.attachmentConfigs);
        }

        skeletonGraphic.UpdateMaterial();
    }

    /// <summary>A figure of the second rule set: its skeleton, its first skin, then the level's skin, idle, setup pose.</summary>
    public void SetAssetSkeletonGlimmerdrift_(int index, CharacterInfoGlimmerdrift charInfo, SkeletonGraphic figure)
    {
        figure.initialSkinName = At(nameSkinInitGlimmerdrift, index);
        figure.skeletonDataAsset = At(AseetSkeletonGlimmerdrift, index);
        Dress(figure, charInfo.SkinName);
    }

    /// <summary>Closes the screen and puts back its first look, for the next push of this pooled screen.</summary>
    public override void Pop()
    {
        base.Pop();
        if (waiting != null)
        {
            StopRoutine(waiting);
            waiting = null;
        }

        middleLineBackground?.SetActive(false);
        LineBackground?.SetActive(false);
        imageEffectIcon?.SceneObject.SetActive(true);
        imageGroup?.SetActive(true);
        SkeletonCharacter?.SceneObject.SetActive(false);
        SkeletonEffcet?.SceneObject.SetActive(false);
        if (animator != null)
        {
            animator.Enabled = false;
        }
    }

    /// <summary>Loads the figure's skeleton afresh, puts on the level's skin and stands it in the chapter's idle.</summary>
    private static void Dress(SkeletonGraphic figure, string skin)
    {
        if (!figure.Initialize())
        {
            return;
        }

        figure.Animation!.SetSkin(skin);
        figure.AnimationState?.SetAnimation(0, AnimationIndex.GetIdleStringByIndexChapter(GameManager.indexChapter), true);
        figure.Skeleton?.SetSlotsToSetupPose();
        figure.UpdateMaterial();
    }

    private static string At(string[] values, int index) => index >= 0 && index < values.Length ? values[index] : "";

    private void OnEffectComplete(TrackEntry entry)
    {
        switch (entry.Animation.Name)
        {
            case WindFlow:
                SkeletonEffcet!.TimeScale = 0.55f;
                effectState!.SetAnimation(0, FxScreen, false);
                break;
            case FxScreen:
                SkeletonEffcet!.TimeScale = 1f;
                imageGroup?.SetActive(false);
                LineBackground?.SetActive(true);
                effectState!.SetAnimation(0, CircleExplode, false);
                break;
            case CircleExplode:
                RevealCharacter();
                break;
        }
    }

    private void RevealCharacter()
    {
        middleLineBackground?.SetActive(true);
        SetCharacter();
        SkeletonEffcet?.SceneObject.SetActive(false);
        CharacterShown = true;
        waiting = StartRoutine(WattingPop());
    }

    /// <summary>Two seconds on the figure, then back to the story menu of the current chapter.</summary>
    private IEnumerator WattingPop()
    {
        yield return new WaitSeconds(ReturnDelay);
        waiting = null;
        Pop();
        CanvasManager.Push(GlobalInfo.GetUIMenuGameMode(), null);
    }
}
