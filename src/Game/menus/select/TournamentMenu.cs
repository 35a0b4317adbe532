using System.Globalization;
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Framework.Audio;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.UI;
using Inkclash.Game.Progression;
using Inkclash.Game.Services.RemoteConfig;
using static Inkclash.Engine.UI.TextValues;

namespace Inkclash.Game.Menus.Select;

/// <summary>
/// "TournamentMenu": the running tournament as a bracket of 16 entrants, each one's path so far, the knocked-out
/// greyed, the champion under the cup. From here the player starts the next match (through the booster popup),
/// claims the prize, quits a lost tournament or goes back to the mode screen with the tournament kept.
/// </summary>
public sealed class TournamentMenu : BaseUIMenu
{
    public TournamentCharacterItem?[] FighterItems = new TournamentCharacterItem?[TournamentManager.MaxParticipation];
    public Image?[] ProgressLine = Array.Empty<Image?>();
    public Image?[] MatchStatusIcon = Array.Empty<Image?>();
    public Button? BackButton;
    public Button? NextButton;
    public Button? ClaimButton;
    public Button? QuitButton;
    public Image? GoldCup;
    public Image?[] ChampionAvatar = Array.Empty<Image?>();
    public Image?[] ChampionBackgroundAvatar = Array.Empty<Image?>();
    public SceneObject? BattlePassProgress;
    public Image? BattlePassFillImg;
    public Text? BattlePassProgressText;

    /// <summary>The round line under the title ("ROUND 2 OF 4", "CHAMPION!", "KNOCKED OUT").</summary>
    public Text? StatusText;

    /// <summary>The node pictures: undecided, reached, lost.</summary>
    public Sprite?[] NodeSprites = Array.Empty<Sprite?>();

    private bool wired;

    /// <summary>Which of Back, Next, Claim and Quit show: a pending match, a champion to pay, or a player knocked out.</summary>
    public static (bool Back, bool Next, bool Claim, bool Quit) ButtonStates(bool matchPending, bool canClaim)
    {
        if (matchPending)
        {
            return (true, true, false, false);
        }

        bool quit = !canClaim;
        return (!quit, false, canClaim, quit);
    }

    public override void Init(object[]? initParams)
    {
        base.Init(initParams);
        Wire();
        AudioManager.I.PlayMusic(MusicIndex.MAIN);
        UpdateUI();
        var t = TournamentManager.I;
        var (back, next, claim, quit) = ButtonStates(t.GetOpponent() != null, t.CanClaimReward());
        BackButton?.SceneObject.SetActive(back);
        NextButton?.SceneObject.SetActive(next);
        ClaimButton?.SceneObject.SetActive(claim);
        QuitButton?.SceneObject.SetActive(quit);
        bool pass = GameRemoteConfig.IsInstanceValid() && GameRemoteConfig.I.IsBattlePass
            && BattlePassManager.I is { BPState: BattlePassManager.eBPState.Activated };
        if (pass)
        {
            UpdateProgressBar();
        }

        BattlePassProgress?.SetActive(pass);
    }

    /// <summary>The battle-pass bar: points toward the reached tier's target.</summary>
    public void UpdateProgressBar()
    {
        var tiers = ConfigDataManager.configBattlePass.data;
        if (tiers.Length == 0 || BattlePassManager.I is not { } bp)
        {
            return;
        }

        int target = tiers[Math.Clamp(bp.CurrentLv, 0, tiers.Length - 1)].target;
        SetText(BattlePassProgressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2}", bp.CurrentPoint, target, GlobalInfo.IconToken));
        if (BattlePassFillImg != null)
        {
            BattlePassFillImg.FillAmount = target <= 0 ? 1f : Math.Clamp(bp.CurrentPoint / (float)target, 0f, 1f);
        }
    }

    /// <summary>Redraws the whole bracket from the tournament.</summary>
    public void UpdateUI()
    {
        var info = GlobalInfo.I;
        var undecided = TournamentCharacterItem.SpriteAt(NodeSprites, 0);
        foreach (var line in ProgressLine)
        {
            if (line != null)
            {
                line.Color = info.TournamentLoseColor;
            }
        }

        foreach (var node in MatchStatusIcon)
        {
            if (node != null)
            {
                node.Sprite = undecided ?? node.Sprite;
                node.Color = info.TournamentNodeColor;
            }
        }

        var t = TournamentManager.I;
        if (!t.IsInTournament())
        {
            ShowChampion(-1);
            SetText(StatusText, "");
            return;
        }

        var rounds = t.GetAllResult();
        int currentRound = t.CurrentRound();
        var wins = TournamentBracket.WinCounts(rounds, currentRound, t.PlayerWinCount());
        var first = t.GetRoundFighters(0);
        for (int i = 0; i < FighterItems.Length && i < first.Length; i++)
        {
            var item = FighterItems[i];
            if (item == null)
            {
                continue;
            }

            int id = first[i];
            if (item.CharacterIds[0] != id)
            {
                item.CharacterIds[0] = id;
                ShowFighter(item.FighterAvatar, item.AvatarBackground, id);
            }

            item.WinCount = wins[i];
            item.UpdateUI(currentRound, NodeSprites, info.TournamentWinColor);
        }

        int champion = TournamentBracket.Champion(wins, TournamentManager.EndRound - 1);
        ShowChampion(champion >= 0 ? first[champion] : -1);
        SetText(StatusText, t.CanClaimReward() ? "CHAMPION!" : t.IsPlayerEliminated ? "KNOCKED OUT" : t.GetOpponent() != null
            ? string.Format(CultureInfo.InvariantCulture, "ROUND {0} OF {1}", currentRound + 1, TournamentManager.EndRound - 1)
            : "");
    }

    /// <summary>Claim and Quit: the prize when the player won, and the tournament ends either way.</summary>
    public void FinishTournament()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CHOOSE);
        Action leave = () =>
        {
            CanvasManager.Push(GlobalInfo.UIMenuGameMode, null);
            Pop();
        };
        if (!TournamentManager.I.ClaimReward(leave))
        {
            leave();
        }
    }

    /// <summary>Back to the mode screen; the tournament stays saved for later.</summary>
    public void BackToPreviousMenu()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.BACK);
        CanvasManager.Push(GlobalInfo.UIMenuGameMode, null);
        Pop();
    }

    public override void HandleSafeChoice()
    {
        foreach (var b in new[] { ClaimButton, QuitButton, BackButton })
        {
            if (b != null && b.SceneObject.ActiveSelf)
            {
                b.OnClick.Invoke();
                return;
            }
        }
    }

    /// <summary>The next match: the player against the current opponent, boosters first.</summary>
    public void NextMatch()
    {
        AudioManager.I.PlaySound(MenuSoundIndex.CLICK);
        var t = TournamentManager.I;
        var opponent = t.GetOpponent();
        var player = t.GetPlayerIds();
        if (opponent == null || player is not { Length: > 0 })
        {
            return;
        }

        GameManager.P1FighterID[0] = player[0];
        GameManager.P2FighterID[0] = opponent[0];

        // Tournament fights use the second rule set, as every other fight started from fighter select does,
        // rather than whatever chapter was played last.
        GameManager.indexChapter = 0;
        CanvasManager.Push(GlobalInfo.UIPopupBooster, null);
    }

    private void ShowChampion(int id)
    {
        bool decided = id >= 0;
        if (GoldCup != null)
        {
            GoldCup.Color = decided ? Color.White : GlobalInfo.I.TournamentLoseColor;
        }

        var holder = ChampionBackgroundAvatar.Length > 0 ? ChampionBackgroundAvatar[0]?.Transform.Parent : null;
        holder?.Parent?.SceneObject.SetActive(decided);
        holder?.SceneObject.SetActive(decided);
        if (decided)
        {
            ShowFighter(ChampionAvatar, ChampionBackgroundAvatar, id);
        }
    }

    /// <summary>An entrant's and the champion's portrait, times the picture's own size.</summary>
    public const float PortraitScale = 0.45f;

    private static void ShowFighter(Image?[] avatar, Image?[] background, int id)
    {
        var row = ConfigDataManager.configFighter.GetRecord(id);
        if (avatar.Length > 0 && avatar[0] != null)
        {
            FighterArt.PlacePortrait(avatar[0]!, id, PortraitScale);
        }

        if (background.Length > 0 && background[0] != null && row != null)
        {
            background[0]!.Color = row.BackgroundColor;
        }
    }

    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        BackButton?.OnClick.AddListener(BackToPreviousMenu);
        QuitButton?.OnClick.AddListener(FinishTournament);
        ClaimButton?.OnClick.AddListener(FinishTournament);
        NextButton?.OnClick.AddListener(NextMatch);
    }
}
