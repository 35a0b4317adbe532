using System.Numerics;

namespace Inkclash.Game.Battle.Tutorial;

public sealed partial class TutorialManager
{
    /// <summary>One battle step's message, where its box sits (fractions of the overlay) and its hand animation.</summary>
    public sealed record TutorialConfig(string Message, Vector2 MessagePosition, eTutorialInputType[] InputType);

    /// <summary>One tap of the menu tutorial: the message and the object name of the button to tap.</summary>
    public sealed record UITutorialConfig(string Message, Vector2 MessagePosition, string ButtonName);

    // The battle's message sits at the top left, where the HUD is hidden while the tutorial runs; the hub's has no
    // free strip at the top (logo, bonus, coins), so it sits over the dimmed tiles in the middle.
    private static readonly Vector2 MessageAtTop = new(0.3f, 1.0f);
    private static readonly Vector2 MessageOverHub = new(0.5f, 0.66f);

    /// <summary>The skip button under the top edge: in a fight where the hidden HUD would be, on the hub under the coins.</summary>
    private const float BattleSkipBelowTop = 30f;
    private const float MenuSkipBelowTop = 125f;

    /// <summary>The name of the element a screen places where the menu tutorial's skip button may go.</summary>
    public const string SkipSpotName = "TutorialSkipSpot";

    /// <summary>Indexed by <see cref="eTutorialStep"/> (Move to SuperKI).</summary>
    public static readonly TutorialConfig[] mConfig =
    {
        new("<color=#ff0000ff><size=30>Drag</size></color> the left control to move your fighter!", MessageAtTop, new[] { eTutorialInputType.Drag }),
        new("<color=#ff0000ff><size=30>Press</size></color> Fight Button to fight!", MessageAtTop, new[] { eTutorialInputType.Touch }),
        new("<color=#ff0000ff><size=30>Hold</size></color> Block Button to defend enemy attack!", MessageAtTop, new[] { eTutorialInputType.Hold }),
        new("<color=#ff0000ff><size=30>Hold</size></color> Charge Button to increase energy!", MessageAtTop, new[] { eTutorialInputType.Hold }),
        new("<color=#ff0000ff><size=30>Press</size></color> KI Button to fire a KI!", MessageAtTop, new[] { eTutorialInputType.Touch }),
        new("<color=#ff0000ff><size=30>Press</size></color> Ultimate Button to play Ultimate Skill!", MessageAtTop, new[] { eTutorialInputType.Touch }),
    };

    /// <summary>Indexed by <see cref="eTutorialUIStep"/>: the taps of each menu tutorial, in order.</summary>
    public static readonly UITutorialConfig[][] mUIConfig =
    {
        new[] { new UITutorialConfig("You have some rewards! Come and get it!", MessageOverHub, "RegiondailyGift") },
        new[]
        {
            new UITutorialConfig("Let try your luck at Lucky Spin!", MessageOverHub, "RegionLuckySpin"),
            new UITutorialConfig("Go go with free spin!", MessageOverHub, "FreeButton"),
        },
    };
}
