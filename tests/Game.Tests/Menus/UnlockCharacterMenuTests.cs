/*
 * Follows the fighter-unlocked screen from its push to its return to the story menu, and checks
 * the figure's skin, idle and attachments. Push opens the screen over the main menu with a fighter
 * and an icon. The timed tests then step frames with Until, which waits for each stage in turn,
 * while the figure tests call the dressing methods directly. Time is counted at 30 frames a
 * second.
 */
using System.Numerics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Battle.Classic;
using Inkclash.Game.Battle.Classic.Fighters;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main;

namespace Inkclash.Game.Tests.Menus;

/// <summary>The fighter-unlocked screen: the icon, the effect chain, the figure by chapter, and the way back.</summary>
public sealed class UnlockCharacterMenuTests : MenuTestBase
{
    /// <summary>
    /// The chapter is set first because it decides the figure's idle. The screen takes its
    /// arguments as an array in the order fighter id, icon.
    /// </summary>
    private static UnlockCharacterMenu Push(int fighter, int chapter, Sprite? icon = null)
    {
        GameManager.indexChapter = chapter;
        CanvasManager.Init("UI/", GlobalInfo.UIMenuMain);
        Step(2);
        CanvasManager.Push(GlobalInfo.UIMenuUnlockCharacterMenu, new object[] { fighter, icon ?? GeneratedSprites.Coin });
        Step();
        return Top<UnlockCharacterMenu>(eUILayer.Menu);
    }

    /// <summary>
    /// Null means no animation is on track 0, so a wait on an effect name just goes on stepping.
    /// </summary>
    private static string? Effect(UnlockCharacterMenu menu) => menu.SkeletonEffcet!.AnimationState?.GetCurrent(0)?.Animation.Name;

    /// <summary>Steps until the condition holds, failing after the given seconds.</summary>
    private static void Until(Func<bool> condition, float seconds = 10f)
    {
        // The default 10 seconds allow 300 steps. The condition is tested before each step, so one
        // that already holds costs no frame.
        for (int f = 0; !condition(); f++)
        {
            Assert.True(f < seconds * 30, "timed out");
            Step();
        }
    }

    [Fact]
    public void The_celebration_runs_icon_wind_flash_burst_figure_and_returns_to_the_story_menu()
    {
        var icon = GeneratedSprites.Diamond;
        var menu = Push(14, 2, icon);
        Assert.Same(icon, menu.imageIcon!.Sprite);
        Assert.Equal(icon.Size, menu.imageIcon.RectTransform.SizeDelta);
        Assert.Equal("Dravik", menu.textName!.Value);

        // The icon starts eight times as large and settles at twice its size within two seconds.
        Step(2);
        // Two frames in, the icon is still shrinking from 8 towards 2, so its scale must be above
        // 4.
        Assert.True(menu.imageIcon.Transform.LocalScale.X > 4f);
        // The waits run in the order of the chain, so an effect that is skipped or comes too early
        // ends in a timeout.
        Until(() => Effect(menu) == UnlockCharacterMenu.WindFlow);
        Assert.True(menu.imageGroup!.ActiveSelf);
        Until(() => Effect(menu) == UnlockCharacterMenu.FxScreen);
        // Only the flash is checked at the slower 0.55; the burst must be back at normal speed.
        Assert.Equal(0.55f, menu.SkeletonEffcet!.TimeScale);
        Until(() => Effect(menu) == UnlockCharacterMenu.CircleExplode);
        Assert.Equal(1f, menu.SkeletonEffcet.TimeScale);
        Assert.False(menu.imageGroup.ActiveSelf);
        Assert.True(menu.LineBackground!.ActiveSelf);
        Assert.Equal(new Vector2(2, 2), menu.imageIcon.Transform.LocalScale);

        Until(() => menu.CharacterShown);
        Assert.False(menu.SkeletonEffcet.SceneObject.ActiveSelf);
        Assert.True(menu.middleLineBackground!.ActiveSelf);
        var figure = menu.SkeletonCharacter!;
        Assert.True(figure.SceneObject.ActiveSelf);
        Assert.Equal("dravik_1", figure.Skeleton!.Skin!.Name); // the last power level decides the look
        Assert.Equal("basic_anim/idle", figure.AnimationState!.GetCurrent(0)!.Animation.Name);

        // Two seconds on the figure, then the chapter's story menu; the back key changes nothing meanwhile.
        Engine.Input.Keyboard.Tap(Engine.Input.Key.Escape);
        // The stay is 60 frames: after 58 the screen must still be on top, and 4 more take it past
        // the end.
        Step(30 * 2 - 2);
        Assert.Equal(GlobalInfo.UIMenuUnlockCharacterMenu, TopIdentifier(eUILayer.Menu));
        Step(4);
        Assert.Equal(GlobalInfo.UIMenuStoryMode, TopIdentifier(eUILayer.Menu));
        Assert.Null(CanvasManager.IsSpecificUIShown(GlobalInfo.UIMenuUnlockCharacterMenu));

        // The pooled screen comes back with its first look.
        CanvasManager.Push(GlobalInfo.UIMenuUnlockCharacterMenu, new object[] { 14, icon });
        // The earlier menu and figure references are checked again, so this relies on the pool
        // handing back the same objects.
        Step();
        Assert.True(menu.imageGroup.ActiveSelf);
        Assert.True(menu.imageEffectIcon!.SceneObject.ActiveSelf);
        Assert.False(menu.LineBackground.ActiveSelf);
        Assert.False(menu.middleLineBackground.ActiveSelf);
        Assert.False(figure.SceneObject.ActiveSelf);
        Assert.False(menu.CharacterShown);
    }

    [Theory]
    [InlineData(0, 4, "quill_1", "idle_3_1")] // the second rule set's figure
    [InlineData(1, 22, "skarn_1", "idle")]
    [InlineData(2, 14, "dravik_1", "basic_anim/idle")]
    [InlineData(3, 37, "lyra_1", "basic_anim/idle")]
    public void The_figure_wears_the_last_level_skin_and_the_chapter_idle(int chapter, int fighter, string skin, string idle)
    {
        var menu = Push(fighter, chapter);
        // Called directly to dress the figure at once, without waiting for the effect chain.
        menu.SetCharacter();
        var figure = menu.SkeletonCharacter!;
        // The four rows share one skeleton asset, so only the skin and the animation tell the
        // fighters apart.
        Assert.Equal("Skeletons/stickfighter", figure.skeletonDataAsset);
        Assert.Equal(skin, figure.Skeleton!.Skin!.Name);
        Assert.Equal(idle, figure.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void A_level_dressed_by_attachments_takes_only_the_three_part_configs()
    {
        var menu = Push(22, 1);
        var info = new CharacterInfo { attachmentConfigs = new[] { "x/head/head", "band/band", "y/eye/eye" } };
        menu.SetupAttachmentYarrowmede(menu.SkeletonCharacter!, info);
        var skeleton = menu.SkeletonCharacter!.Skeleton!;
        // Attachments replace the level skin here, so either no skin or the default one is
        // accepted.
        Assert.Equal("default", skeleton.Skin?.Name ?? "default");
        Assert.Equal("head", skeleton.FindSlot("head")!.AttachmentName);
        Assert.Equal("eye", skeleton.FindSlot("eye")!.AttachmentName);
        Assert.Null(skeleton.FindSlot("band")!.Attachment); // two parts: skipped, and every slot was emptied first
        Assert.Null(skeleton.FindSlot("torso")!.Attachment);
    }

    [Fact]
    public void A_fighter_whose_level_asset_is_missing_still_returns_to_the_story_menu()
    {
        // This row belongs to the shared fighter table, so the finally block must restore it or
        // later tests would look for the missing level too.
        var row = ConfigDataManager.configFighter.GetRecord(14)!;
        string kept = row.level_data;
        row.level_data = "NoSuchLevel_0";
        try
        {
            var menu = Push(14, 2);
            Until(() => menu.CharacterShown);
            // The missing asset must be logged as an error, not stop the sequence: the figure
            // stage is still reached and the return still happens.
            Assert.True(Log.ErrorCount > 0);
            Step(30 * 2 + 2);
            Assert.Equal(GlobalInfo.UIMenuStoryMode, TopIdentifier(eUILayer.Menu));
        }
        finally
        {
            row.level_data = kept;
        }
    }
}
