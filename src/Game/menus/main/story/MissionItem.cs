/*
 * Draws a story mission as a tile and tracks whether the player has reached it. SetData stores the
 * mission and derives the lock from the tile's indexChapter, which must therefore be set
 * beforehand; UpdateState derives the lock again for the mission already held. Both then choose
 * the reward through SetReward, which relies on hasUnlock and Data. UpdateUI separately draws the
 * opponent from Data, so it has to follow SetData.
 */
using System.Numerics;
using Inkclash.Engine.Core;
using Inkclash.Engine.Platform;
using Inkclash.Engine.UI;
using Inkclash.Game.Builders.Menus;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Fights;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>One mission tile of the story menu: number or "BOSS", opponent picture, reward, lock and highlight.</summary>
public sealed class MissionItem : BaseUIComp
{
    public static readonly Engine.Mathematics.Color BossLabel = new(1f, 0.85f, 0.3f);

    public Button? button;
    public Text? textChapter;
    public Text? RewardText;
    public Image? imageBackground;
    public Image? imageCharacter;
    public Image? imageTile;
    public Image? imageChoose;
    public SceneObject? Lock;
    public SceneObject[] TileReward = Array.Empty<SceneObject>();

    public int indexChapter;
    public bool hasUnlock;
    public StoryModeMission? Data;

    /// <summary>
    /// False while no mission is set, so an empty tile is treated as an ordinary one.
    /// </summary>
    public bool IsBoss => Data?.IsBoss ?? false;

    /// <summary>
    /// Stores the mission and hands it back without redrawing anything.
    /// </summary>
    public StoryModeMission? GetData(StoryModeMission? mission)
    {
        Data = mission;
        return Data;
    }

    /// <summary>
    /// Reads IsBoss, so Data must be current before the call; a boss ignores the number.
    /// </summary>
    public void SetTextChapter(int number)
    {
        if (textChapter != null)
        {
            textChapter.Value = IsBoss ? "BOSS" : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void SetData(StoryModeMission? mission, int levelProgress)
    {
        Data = mission;
        // Progress 4 opens tiles 0 to 4: the cleared ones and the next to play.
        hasUnlock = levelProgress >= indexChapter;
        if (hasUnlock)
        {
            ShowUnlocked();
        }

        // The index is zero-based and the label one-based, so index 4 reads "5".
        SetTextChapter(indexChapter + 1);
        // With saved progress 4, tile 4 still offers its first reward and tile 3 its alternative
        // one.
        SetReward(indexChapter >= GameData.I.GetStoryModeProgress());
    }

    /// <summary>
    /// Unlike SetData, this paints the locked look too, so a tile can change in either direction.
    /// </summary>
    public void UpdateState(int levelProgress)
    {
        hasUnlock = levelProgress >= indexChapter;
        if (hasUnlock)
        {
            ShowUnlocked();
        }
        else
        {
            Refresh();
        }

        SetReward(indexChapter >= GameData.I.GetStoryModeProgress());
    }

    /// <summary>The locked look: grey pictures and the lock.</summary>
    public void Refresh()
    {
        Lock?.SetActive(true);
        SetGrey(true);
        if (TileReward.Length > 1)
        {
            TileReward[0].SetActive(true);
            TileReward[1].SetActive(false);
        }
    }

    public void SetReward(bool firstClaim)
    {
        // A locked tile keeps the reward picture that Refresh chose.
        if (!hasUnlock)
        {
            return;
        }

        if (Data == null)
        {
            Log.Error("MissionItem", "Not has value of variable Data");
            return;
        }

        // Clearing every picture first leaves at most one showing afterwards.
        foreach (var r in TileReward)
        {
            r.SetActive(false);
        }

        var reward = firstClaim ? Data.Reward : Data.AlternativeReward;
        // Only diamonds use the second picture and show an amount; other types, or a tile with a
        // single picture, fall back to the first.
        if (reward.Type == RewardType.DIAMOND && TileReward.Length > 1)
        {
            TileReward[1].SetActive(true);
            if (RewardText != null)
            {
                RewardText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Rewards: <size=30>{0}</size>", reward.CurrentAmount);
            }
        }
        else if (TileReward.Length > 0)
        {
            TileReward[0].SetActive(true);
        }
    }

    public void UpdateUI()
    {
        if (Data == null || Data.CharacterIds.Length == 0)
        {
            return;
        }

        // The first listed fighter stands for the mission; with none listed, the tile keeps its
        // old picture.
        int opponent = Data.CharacterIds[0];
        var row = ConfigDataManager.configFighter.GetRecord(opponent);
        if (row == null)
        {
            Log.Info("MissionItem", "No story picture for fighter " + opponent);
            return;
        }

        if (imageCharacter != null)
        {
            imageCharacter.Sprite = FighterArt.Portrait(opponent);
            var rt = imageCharacter.RectTransform;
            // Offset and scale come from the fighter's config row, so each portrait can be framed
            // separately.
            rt.AnchoredPosition = new Vector2(row.positionCharacterImage.X, row.positionCharacterImage.Y);
            rt.LocalScale = new Vector2(row.scaleCharacterImage.X, row.scaleCharacterImage.Y);
        }

        if (imageBackground != null)
        {
            imageBackground.Color = IsBoss ? new Engine.Mathematics.Color(0.45f, 0.12f, 0.12f) : FighterArt.Ink(row).WithAlpha(0.85f);
        }
    }

    public void SetChoose(bool choose)
    {
        // A boss tile keeps its scale and is marked by the highlight alone.
        if (!IsBoss)
        {
            RectTransform.LocalScale = choose ? new Vector2(1.1f, 1.1f) : Vector2.One;
        }

        imageChoose?.SceneObject.SetActive(choose);
    }

    private RectTransform RectTransform => SceneObject.GetComponent<RectTransform>()!;

    private void ShowUnlocked()
    {
        Lock?.SetActive(false);
        SetGrey(false);
        // The boss label keeps its own colour; only numbered labels turn white.
        if (!IsBoss && textChapter != null)
        {
            textChapter.Color = Engine.Mathematics.Color.White;
        }
    }

    private void SetGrey(bool grey)
    {
        if (imageBackground != null)
        {
            imageBackground.Grey = grey;
        }

        if (imageCharacter != null)
        {
            imageCharacter.Grey = grey;
        }

        if (imageTile != null)
        {
            imageTile.Grey = grey;
        }
    }
}
