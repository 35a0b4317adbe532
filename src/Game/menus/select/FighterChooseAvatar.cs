/*
 * Holds the widgets of one roster cell and the fighter record it displays. UpdateStatus reads
 * FighterData and the save's ownership state, turns them into one badge index through BadgeIndex,
 * and lights that badge alone. FighterData must therefore be set first, and UpdateStatus called
 * again after ownership changes. ForceReset and SetColors are independent of that path and touch
 * only selection state and tints.
 */
using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.UI;
using Inkclash.Game.Core.Game;
using Inkclash.Game.Core.Game.Config;
using Inkclash.Game.Core.Game.Save;
using Inkclash.Game.Core.UI;

namespace Inkclash.Game.Menus.Select;

/// <summary>A roster cell of fighter select: portrait, colours by route, lock and trial marks, a route badge.</summary>
public sealed class FighterChooseAvatar : BaseUIComp
{
    public Button? FighterButton;
    public Image? AvatarBG;
    public Image? AvatarBorder;
    public Image? FighterAvatar;
    public SceneObject? CommingSoonImage;
    public SceneObject? TrialImage;
    public SceneObject? LockImage;
    public Image? LHolder;
    public Image? RHolder;

    /// <summary>One badge per route value plus the last one for an owned fighter.</summary>
    public SceneObject?[] CharacterStatus = Array.Empty<SceneObject?>();

    public bool IsSelected;
    public ConfigFighterRecord? FighterData;

    /// <summary>The badge for a route (the BATTLE_PASS route shares badge 4) or the owned badge.</summary>
    public static int BadgeIndex(ConfigFighterRecord row, bool owned, int badgeCount)
    {
        if (owned)
        {
            return badgeCount - 1;
        }

        // Clamping keeps other routes inside the array: with 6 badges, value 2 gives 2 and value 9
        // gives 5. The fixed 4 skips the clamp, so it needs at least five badges to light one.
        return row.price_type == CurrencyType.BATTLE_PASS ? 4 : Math.Clamp((int)row.price_type, 0, Math.Max(0, badgeCount - 1));
    }

    public void UpdateStatus()
    {
        if (FighterData == null)
        {
            return;
        }

        int badge = BadgeIndex(FighterData, GameData.I.IsUnlockedFighter(FighterData.id), CharacterStatus.Length);
        for (int i = 0; i < CharacterStatus.Length; i++)
        {
            CharacterStatus[i]?.SetActive(i == badge);
        }

        // RHolder shows only while the chosen badge is not the last one, so an owned fighter's
        // cell hides it.
        RHolder?.SceneObject.SetActive(badge != CharacterStatus.Length - 1);
    }

    /// <summary>
    /// Leaves badges, colours and FighterData as they are.
    /// </summary>
    public void ForceReset()
    {
        IsSelected = false;
        if (FighterAvatar != null)
        {
            FighterAvatar.Grey = false;
        }

        if (FighterButton != null)
        {
            FighterButton.Interactable = true;
        }

        SceneObject.Transform.LocalScale = System.Numerics.Vector2.One;
    }

    /// <summary>
    /// Both holders take the background colour so they match AvatarBG.
    /// </summary>
    public void SetColors(Color background, Color border)
    {
        if (AvatarBG != null)
        {
            AvatarBG.Color = background;
        }

        if (LHolder != null)
        {
            LHolder.Color = background;
        }

        if (RHolder != null)
        {
            RHolder.Color = background;
        }

        if (AvatarBorder != null)
        {
            AvatarBorder.Color = border;
        }
    }
}
