/*
 * Runs the roster screen, from listing fighters to starting a fight with the chosen one. Init
 * binds cells to table records once, hides switched-off rows, sorts, focuses the last used fighter
 * and then repaints. After that, clicks, unlocks and ad updates change the focus or the cached
 * trial flag and call the same repaint methods. The order matters: FocusId needs sorted and active
 * cells, and UpdateTrialText reads button visibility that UpdateSelectButton has just set. GoFight
 * writes the fighter ids into GameManager, pushes the next screen and closes this one.
 */
using System.Collections;
using System.Numerics;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Routines;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Menus.Main.Story;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.RemoteConfig;
using Inkclash.Game.Services.Tracking;

namespace Inkclash.Game.Menus.Select;

/// <summary>
/// "ChooseFighter": the roster sorted owned-first, the focused fighter's portrait and stats, and either Fight or the
/// fighter's unlock row with an optional free trial; boosters for the next fight. Fight hands over to "PreBattle",
/// or in a tournament opens the bracket.
/// </summary>
public sealed partial class ChooseFighterMenu : BaseUIMenu
{
    public const string TrialCooldownFormat = "Next Trial: {0}";
    public const float FocusScale = 1.15f;

    /// <summary>A trial ad was rewarded and its trial not used yet; the pre-battle loader clears it.</summary>
    public static bool FreeTryAdsActivated;

    /// <summary>
    /// Slot i is bound to record i of the fighter table. Null slots are skipped, and slots beyond
    /// the table are hidden.
    /// </summary>
    public FighterChooseAvatar?[] Fighter = Array.Empty<FighterChooseAvatar?>();
    public Button? FightButton;
    public Button? FreeTry_FightButton;
    public Button? BackButton;
    public Text? TrialText;
    public Text? TrialCooldownText;
    public Image? TrialButtonImage;
    public Image? BigAvatar;
    public Text? NameText;
    public Text? StateHpText;
    public Text? StateDmgText;
    public Text? StateKiText;
    public Image? StatHpBar;
    public Image? StatDmgBar;
    public Image? StatKiBar;
    public Color BorderSelectedColor = MenuStyle.Gold;
    public Color BorderColor = MenuStyle.Ink;
    public ScrollRect? RosterScroll;
    public Engine.Core.SceneObject? HolderBooster;
    public Text?[] BoosterRemainText = new Text?[3];
    /// <summary>
    /// Two buttons per booster type t: index 2t offers the ad and 2t + 1 uses or shows the booster,
    /// so type 1 owns slots 2 and 3. BoosterButtonText follows the same layout.
    /// </summary>
    public Button?[] BoosterUseButton = new Button?[6];
    public Text?[] BoosterButtonText = new Text?[6];

    /// <summary>
    /// Slot 0 is the fighter in focus; -1 means none has been focused yet.
    /// </summary>
    private readonly int[] mSelectedId = { -1, -1 };
    /// <summary>
    /// Display order, rebuilt by SortUI. Scrolling and the fallback focus walk this list, so it
    /// must be filled before FocusId runs.
    /// </summary>
    private readonly List<FighterChooseAvatar> sorted = new();
    /// <summary>
    /// Cached answer to "may a trial be started now", already false in modes without trials. Init
    /// and OnAdsUpdated refresh it; the badges and the trial button read this copy.
    /// </summary>
    private bool mFreeTryAvailable;
    private bool built;
    private Routine? cooldown;

    /// <summary>
    /// The flag is static and outlives any single menu, so its reset is registered once for the
    /// type instead of being tied to an instance.
    /// </summary>
    static ChooseFighterMenu()
    {
        Singletons.Track(static () => FreeTryAdsActivated = false);
    }

    /// <summary>The fighter in focus (the player's pick).</summary>
    public int SelectedId => mSelectedId[0];

    public bool FreeTryAvailable => mFreeTryAvailable;

    /// <summary>Cells in their shown order.</summary>
    public IReadOnlyList<FighterChooseAvatar> Order => sorted;

    /// <summary>
    /// Routes whose locked fighters may be tried for an ad. Casino, tournament, story and
    /// battle-pass fighters are not among them and offer just their unlock row.
    /// </summary>
    public static bool IsTrialRoute(CurrencyType t) => t is CurrencyType.ZENIE or CurrencyType.DIAMOND or CurrencyType.ADS or CurrencyType.WIN
        or CurrencyType.DAILY_GIFT or CurrencyType.ADS_TOTAL or CurrencyType.FREE_RANDOM_ADS or CurrencyType.CASINO_RANDOM;

    /// <summary>A stat bar's fill: a tenth at the table's minimum, full at minimum + range.</summary>
    public static float StatFill(int value, int min, int delta) =>
        delta <= 0 ? 1f : Math.Clamp(((value - min) * 0.9f / delta) + 0.1f, 0f, 1f);

    private static GameMode Mode => GameData.I.CurrentGameMode;

    /// <summary>
    /// Tournament and training switch off both the free trial and the booster panel.
    /// </summary>
    private static bool NoTrialMode => Mode is GameMode.TOURNAMENT or GameMode.TRAINING;

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        // Must come before SortUI, which skips cells whose FighterData has not been bound yet.
        BuildOnce();
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        // Must precede FocusId: a hidden cell cannot take the focus, so visibility has to be
        // settled first.
        UpdateBattlePass();
        SortUI();
        mFreeTryAvailable = !NoTrialMode && DailyTaskManager.I.CanFreeTry();
        foreach (var cell in Fighter)
        {
            cell?.ForceReset();
        }

        // Forgets the focus of an earlier visit, so FocusId does not treat that fighter as the
        // previous one to shrink.
        mSelectedId[0] = mSelectedId[1] = -1;
        FocusId(GameData.I.LastSelectFighter[0]);
        AdsLink.ShowBanner();
        UpdateSelectButton();
        OnAdsUpdated();
    }

    protected override void OnEnable()
    {
        // The event belongs to the GameData class, not to this menu. Without the matching removal
        // in OnDisable it would keep calling, and keep alive, a disabled menu.
        GameData.EventOnCharacterUnlocked += OnUnlocked;
        cooldown = StartRoutine(CRUpdateTrialCooldown());
    }

    protected override void OnDisable()
    {
        GameData.EventOnCharacterUnlocked -= OnUnlocked;
        // Stopped and cleared so that enabling the menu again does not leave two countdown loops
        // running.
        if (cooldown != null)
        {
            StopRoutine(cooldown);
            cooldown = null;
        }
    }

    public override void HandleSafeChoice() => OnBackClicked();

    /// <summary>Rows of the battle-pass route show only while the battle pass is switched on.</summary>
    public void UpdateBattlePass()
    {
        bool on = GameRemoteConfig.I.IsBattlePass;
        foreach (var cell in Fighter)
        {
            if (cell?.FighterData is { price_type: CurrencyType.BATTLE_PASS })
            {
                // The cell stays in Fighter and in sorted; code that focuses or scrolls has to
                // test ActiveSelf to pass over it.
                cell.SceneObject.SetActive(on);
            }
        }
    }

    /// <summary>Owned fighters first, then locked ones, each group by sort priority.</summary>
    public void SortUI()
    {
        sorted.Clear();
        foreach (var cell in Fighter)
        {
            if (cell?.FighterData != null)
            {
                sorted.Add(cell);
            }
        }

        // Ownership outranks priority: an owned fighter with priority 9 comes before a locked one
        // with priority 1. Within a group the lower number is first. List.Sort is not stable, so
        // equal priorities have no guaranteed order.
        sorted.Sort(static (a, b) =>
        {
            bool ao = GameData.I.IsUnlockedFighter(a.FighterData!.id), bo = GameData.I.IsUnlockedFighter(b.FighterData!.id);
            return ao != bo ? (ao ? -1 : 1) : a.FighterData.SortPriority.CompareTo(b.FighterData.SortPriority);
        });
        for (int i = 0; i < sorted.Count; i++)
        {
            sorted[i].SceneObject.Transform.SetSiblingIndex(i);
            sorted[i].UpdateStatus();
        }
    }

    /// <summary>
    /// Repaints colours, borders, locks and trial badges without changing order or focus. It reads
    /// mSelectedId and mFreeTryAvailable, so update those first.
    /// </summary>
    public void Refresh()
    {
        var table = ConfigDataManager.configFighter.records;
        for (int i = 0; i < table.Count; i++)
        {
            table[i].UpdateUIInfo(i);
        }

        foreach (var cell in Fighter)
        {
            var row = cell?.FighterData;
            if (cell == null || row == null)
            {
                continue;
            }

            bool owned = GameData.I.IsUnlockedFighter(row.id);
            bool focused = row.id == mSelectedId[0];
            cell.SetColors(row.BackgroundColor, focused ? BorderSelectedColor : BorderColor);
            cell.LockImage?.SetActive(!owned);
            // The badge needs all three: a locked fighter, a route that allows trials, and a trial
            // available now.
            cell.TrialImage?.SetActive(!owned && IsTrialRoute(row.price_type) && mFreeTryAvailable);
        }
    }

    /// <summary>Focuses a fighter; an id not in the table falls back to the first owned fighter shown, or the first shown.</summary>
    public void FocusId(int id)
    {
        int previous = mSelectedId[0];
        var row = ConfigDataManager.configFighter.GetRecord(id);
        // A known fighter is rejected too when its cell is hidden, for example a battle-pass row
        // while the pass is off.
        if (row == null || CellOf(id) == null)
        {
            id = FindNextFocusId();
            // Looked up again for the replacement id. It can still be null when no cell is shown,
            // hence the null checks on row below.
            row = ConfigDataManager.configFighter.GetRecord(id);
        }

        mSelectedId[0] = id;
        if (BigAvatar != null)
        {
            BigAvatar.Sprite = FighterArt.Portrait(id);
        }

        if (NameText != null)
        {
            NameText.Value = row?.name.ToUpperInvariant() ?? "";
        }

        // The old cell is restored before the new one is enlarged, which keeps a single cell
        // scaled up. Focusing the same fighter again skips this.
        if (previous != id)
        {
            var old = CellOf(previous);
            if (old != null)
            {
                old.SceneObject.Transform.LocalScale = Vector2.One;
                old.IsSelected = false;
            }
        }

        var cell = CellOf(id);
        if (cell != null)
        {
            cell.SceneObject.Transform.LocalScale = new Vector2(FocusScale, FocusScale);
            cell.IsSelected = true;
            ScrollIntoView(cell);
        }

        if (row != null)
        {
            SetStat(StateHpText, StatHpBar, row.ConfigHp, ConfigFighter.MinHp, ConfigFighter.DeltaHp);
            SetStat(StateDmgText, StatDmgBar, row.ConfigDmg, ConfigFighter.MinDmg, ConfigFighter.DeltaDmg);
            SetStat(StateKiText, StatKiBar, row.ConfigKi, ConfigFighter.MinKi, ConfigFighter.DeltaKi);
        }
    }

    /// <summary>Scrolls the roster just enough that the cell's row is in view.</summary>
    public void ScrollIntoView(FighterChooseAvatar cell)
    {
        var content = RosterScroll?.Content;
        var grid = content?.GetComponent<GridLayoutGroup>();
        if (RosterScroll == null || content == null || grid == null)
        {
            return;
        }

        // Counts visible cells ahead of this one, because hidden cells do not take up a place in
        // the grid.
        int shownBefore = 0;
        foreach (var c in sorted)
        {
            if (c == cell)
            {
                break;
            }

            if (c.SceneObject.ActiveSelf)
            {
                shownBefore++;
            }
        }

        float pitch = grid.CellSize.Y + grid.Spacing.Y;
        // The integer division yields the row. With 4 columns, 9 cells before, height 100, spacing
        // 10 and top padding 5, the row is 2 and top is 5 + 2 × 110 = 225.
        float top = grid.Padding.Top + (shownBefore / Math.Max(1, grid.ConstraintCount) * pitch);
        float bottom = top + grid.CellSize.Y;
        float view = RosterScroll.SceneObject.GetComponent<RectTransform>()!.Rect.Height;
        float y = content.AnchoredPosition.Y;
        // Moves only if the row sticks out above or below. Continuing the example with a view of
        // 300 at y 0, bottom is 325, so y becomes 325 + 5 - 300 = 30. A row already in view leaves
        // y alone.
        if (top < y)
        {
            y = top - grid.Padding.Top;
        }
        else if (bottom > y + view)
        {
            y = bottom + grid.Padding.Top - view;
        }

        // Ends any scrolling still in progress, which could otherwise carry the list away from the
        // position set next.
        RosterScroll.StopMovement();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, Math.Max(0f, y));
    }

    /// <summary>The first shown cell whose fighter is owned; with none owned, the first shown cell (never a hidden row).</summary>
    public int FindNextFocusId()
    {
        foreach (var cell in sorted)
        {
            // The cell already selected is passed over, so the result is a different owned fighter
            // when there is one.
            if (cell.SceneObject.ActiveSelf && !cell.IsSelected && GameData.I.IsUnlockedFighter(cell.FighterData!.id))
            {
                return cell.FighterData.id;
            }
        }

        // Second choice ignores ownership and selection, so some visible fighter gets the focus
        // even in an empty collection.
        foreach (var cell in sorted)
        {
            if (cell.SceneObject.ActiveSelf)
            {
                return cell.FighterData!.id;
            }
        }

        // Reached when no cell is visible; the caller has to cope with an id that may have no
        // record or cell.
        return 0;
    }

    public void OnAvatarClicked(int id)
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
        // Comes first because the calls after it read the new focus from mSelectedId.
        FocusId(id);
        UpdateSelectButton();
        UpdateTrialText();
        Refresh();
    }

    /// <summary>
    /// An owned fighter gets Fight. A locked one gets the unlock row, plus the trial button if its
    /// route and the mode allow it. A missing record counts as not owned but offers no trial.
    /// </summary>
    public void UpdateSelectButton()
    {
        var row = ConfigDataManager.configFighter.GetRecord(mSelectedId[0]);
        bool owned = row != null && GameData.I.IsUnlockedFighter(row.id);
        FightButton?.SceneObject.SetActive(owned);
        FreeTry_FightButton?.SceneObject.SetActive(!owned && row != null && IsTrialRoute(row.price_type) && !NoTrialMode);
        BuyHolder?.SetActive(!owned);
        // Set before UpdateBuyButton, which may hide the name again for a route that has no
        // button.
        PackNameHolder?.SetActive(!owned);
        UpdateBuyButton();
    }

    /// <summary>
    /// Call after UpdateSelectButton: the two checks below read which fight button it left active.
    /// </summary>
    public void UpdateTrialText()
    {
        bool fightShown = FightButton != null && FightButton.SceneObject.ActiveSelf;
        bool trialShown = FreeTry_FightButton != null && FreeTry_FightButton.SceneObject.ActiveSelf;
        // The countdown shows only beside a visible trial button while no trial is available, and
        // never next to Fight.
        TrialCooldownText?.SceneObject.SetActive(!DailyTaskManager.I.CanFreeTry() && !fightShown && trialShown && !NoTrialMode);
        if (FreeTry_FightButton != null)
        {
            FreeTry_FightButton.Interactable = mFreeTryAvailable;
        }

        if (TrialButtonImage != null)
        {
            TrialButtonImage.Grey = !mFreeTryAvailable;
        }

        TrialText?.SceneObject.SetActive(mFreeTryAvailable);
    }

    /// <summary>
    /// Rewrites the countdown text once per second of real time and ends as soon as a trial is
    /// available. OnEnable starts it afresh.
    /// </summary>
    public IEnumerator CRUpdateTrialCooldown()
    {
        while (!DailyTaskManager.I.CanFreeTry())
        {
            if (TrialCooldownText != null)
            {
                TrialCooldownText.Value = string.Format(TrialCooldownFormat, Utility.TimeFormat(DailyTaskManager.I.NextResetRemainSeconds()));
            }

            yield return new WaitRealSeconds(1f);
        }
    }

    public void OnFreeTryClicked()
    {
        // An ad already rewarded but not yet used goes straight to the fight, so the player is not
        // asked to watch a second one.
        if (FreeTryAdsActivated)
        {
            OnFightButtonClicked();
        }
        else
        {
            ShowAdsFreeTry();
        }
    }

    public void ShowAdsFreeTry()
    {
        string location = UIIdentifier + "_trial";
        if (!AdsLink.IsRewardAvailable(location))
        {
            AdsLink.NoAdsMessage();
            return;
        }

        // Taken before the ad so that the ad's item name and the tracking call refer to the same
        // fighter.
        int id = mSelectedId[0];
        AdsLink.ShowRewardVideo(
            watched =>
            {
                if (!watched)
                {
                    return;
                }

                // Set before the fight starts, since the next call leaves this screen.
                FreeTryAdsActivated = true;
                OnFightButtonClicked();
                GameTracking.TrackTrialChar(id);
            },
            location,
            "trial_" + id);
    }

    public void OnFightButtonClicked() => GoFight();

    /// <summary>
    /// Does not check ownership. It relies on Fight being shown for owned fighters and on the trial
    /// path having been through its ad.
    /// </summary>
    public void GoFight()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        GameManager.P1FighterID[0] = mSelectedId[0];
        if (Mode == GameMode.TOURNAMENT)
        {
            // Passes a copy, so later writes to the shared P1FighterID array do not alter the
            // tournament's line-up.
            TournamentManager.I.EnterTournament((int[])GameManager.P1FighterID.Clone());
            CanvasManager.Push(GlobalInfo.UIMenuTournament, null);
            Pop();
            return;
        }

        if (Mode == GameMode.STORY)
        {
            var mission = StoryModeMenu.CurrentMission ?? GameManager.CurrentStoryMission;
            // The mission's first character is the opponent; with no mission, or an empty list,
            // the id is -1.
            GameManager.P2FighterID[0] = mission is { CharacterIds.Length: > 0 } ? mission.CharacterIds[0] : -1;
        }
        else
        {
            // Outside story mode the opponent starts as the player's own fighter. This has to be
            // written before ApplyTestOpponent receives the array, or it would overwrite a change
            // made there.
            GameManager.P2FighterID[0] = GameManager.P1FighterID[0];
            Popups.CheatNPCPopup.ApplyTestOpponent(GameManager.P2FighterID);
        }

        // Shared state: StoryOpponentField.Candidate chooses its number range by this index. The
        // tournament branch returns earlier and leaves it untouched.
        GameManager.indexChapter = 0;
        CanvasManager.Push(GlobalInfo.UIMenuPreBattle, null);
        Pop();
    }

    public void OnBackClicked()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(Mode == GameMode.STORY ? GlobalInfo.UIMenuStoryMode : GlobalInfo.UIMenuMain, null);
        Pop();
    }

    public void OnAdsUpdated()
    {
        // Recomputed first because Refresh and UpdateTrialText both read the cached flag.
        mFreeTryAvailable = !NoTrialMode && DailyTaskManager.I.CanFreeTry();
        Refresh();
        UpdateSelectButton();
        UpdateTrialText();
        HolderBooster?.SetActive(!NoTrialMode);
        if (!NoTrialMode)
        {
            UpdateUIBooster();
        }
    }

    private static void SetStat(Text? text, Image? bar, int value, int min, int delta)
    {
        if (text != null)
        {
            text.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (bar != null)
        {
            // With minimum 100 and range 100, a value of 150 fills 50 × 0.9 / 100 + 0.1 = 0.55, so
            // the weakest fighter still shows a sliver of bar.
            bar.FillAmount = StatFill(value, min, delta);
        }
    }

    /// <summary>
    /// Matches visible cells only; a fighter whose cell is hidden counts as absent. Returns null
    /// when nothing matches.
    /// </summary>
    private FighterChooseAvatar? CellOf(int id)
    {
        foreach (var cell in Fighter)
        {
            if (cell?.FighterData != null && cell.FighterData.id == id && cell.SceneObject.ActiveSelf)
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>
    /// The focus stays on the same fighter. Its lock disappears, its cell moves into the owned
    /// group, and its unlock row gives way to Fight.
    /// </summary>
    private void OnUnlocked()
    {
        Refresh();
        SortUI();
        UpdateSelectButton();
        UpdateTrialText();
    }

    private void BuildOnce()
    {
        // Init can run again on the same menu, and adding the listeners twice would make one click
        // act twice.
        if (built)
        {
            return;
        }

        built = true;
        var table = ConfigDataManager.configFighter.records;
        for (int i = 0; i < Fighter.Length; i++)
        {
            var cell = Fighter[i];
            if (cell == null)
            {
                continue;
            }

            // Hidden cells keep FighterData null, which is how sorting, repainting and focusing
            // know to leave them out.
            if (i >= table.Count || table[i].price_type == CurrencyType.Invalid)
            {
                cell.SceneObject.SetActive(false);
                continue;
            }

            var row = table[i];
            cell.FighterData = row;
            if (cell.FighterAvatar != null)
            {
                cell.FighterAvatar.Sprite = FighterArt.Portrait(row.id);
            }

            cell.CommingSoonImage?.SetActive(false);
            int id = row.id;
            cell.FighterButton?.OnClick.AddListener(() => OnAvatarClicked(id));
        }

        Refresh();
        FreeTry_FightButton?.OnClick.AddListener(OnFreeTryClicked);
        FightButton?.OnClick.AddListener(OnFightButtonClicked);
        BackButton?.OnClick.AddListener(OnBackClicked);
        // The route buttons share one handler because it takes the route from the focused fighter.
        foreach (var b in BuyButton)
        {
            b?.OnClick.AddListener(OnBuyButtonClicked);
        }

        for (int t = 0; t < 3; t++)
        {
            // A fresh local for each pass: a lambda capturing t itself would see 3, its value
            // after the loop, for every button.
            var type = (BoosterType)t;
            BoosterUseButton[2 * t]?.OnClick.AddListener(() => UseBooster(type));
            BoosterUseButton[(2 * t) + 1]?.OnClick.AddListener(() => UseBooster(type));
        }

        // Fills in the default only when no table has been set, so one assigned before this menu
        // was built is kept.
        sCurrentRewards ??= RandomGift.DefaultTable;
    }
}
