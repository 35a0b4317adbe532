using Inkclash.Engine.Mathematics;
using Inkclash.Game.Battle.Common.Hud;

namespace Inkclash.Game.Battle.Common;

/// <summary>
/// What a player sees of a fight, measured frame by frame from the start of play to the result, for the state dump
/// and the tests: how long the two bodies stood inside each other, how long a fighter was outside the band the HUD
/// leaves clear, how small a fighter got on the screen, and each side's longest combo (blows landed less than the
/// HUD counter's window apart).
/// </summary>
public sealed class FightMeasures
{
    /// <summary>Bodies overlap when they share more than this share of the narrower body's width.</summary>
    public const float OverlapShare = 0.25f;

    public float FightSeconds { get; private set; }

    public float OverlapSeconds { get; private set; }

    public float SecondsOutOfView { get; private set; }

    /// <summary>The smallest a fighter's body was, as a share of the view's height (1 before any frame).</summary>
    public float SmallestBodyShare { get; private set; } = 1f;

    /// <summary>The longest run of the player's blows, as the HUD's counter counts them.</summary>
    public int LongestPlayerCombo => player.Longest;

    public int LongestEnemyCombo => enemy.Longest;

    private ComboRun player;

    private ComboRun enemy;

    public void Clear()
    {
        FightSeconds = OverlapSeconds = SecondsOutOfView = 0f;
        SmallestBodyShare = 1f;
        player = enemy = default;
    }

    /// <summary>A blow landed: struck by the player's side (true) or the computer's, at the fight's clock.</summary>
    public void Hit(bool byPlayer)
    {
        if (byPlayer)
        {
            player.Add(FightSeconds);
        }
        else
        {
            enemy.Add(FightSeconds);
        }
    }

    /// <summary>Whether two bodies stand inside each other by more than <see cref="OverlapShare"/> of a body's width.</summary>
    public static bool Overlapping(Rect a, Rect b)
    {
        var shared = a.Intersect(b);
        return shared.Height > 0f && shared.Width > OverlapShare * MathF.Min(a.Width, b.Width);
    }

    /// <summary>
    /// One frame of play as drawn: both bodies and the view (world units), the zones the HUD covers. A body that is
    /// not shown (its collider off: vanished in a teleport, hidden by a skill) is neither out of view nor in the way.
    /// </summary>
    public void Step(float dt, Rect a, bool aShown, Rect b, bool bShown, Rect view, ReadOnlySpan<Rect> zones)
    {
        if (dt <= 0f)
        {
            return;
        }

        FightSeconds += dt;
        if (aShown && bShown && Overlapping(a, b))
        {
            OverlapSeconds += dt;
        }

        if ((aShown && !HudClearance.IsClear(a, view, zones)) || (bShown && !HudClearance.IsClear(b, view, zones)))
        {
            SecondsOutOfView += dt;
        }

        if (view.Height > 0f)
        {
            if (aShown)
            {
                SmallestBodyShare = MathF.Min(SmallestBodyShare, a.Height / view.Height);
            }

            if (bShown)
            {
                SmallestBodyShare = MathF.Min(SmallestBodyShare, b.Height / view.Height);
            }
        }
    }

    /// <summary>The figures now, kept by the state dump after the fight's scene went.</summary>
    public FightFigures Figures => new(FightSeconds, OverlapSeconds, SecondsOutOfView, SmallestBodyShare, LongestPlayerCombo, LongestEnemyCombo);

    /// <summary>One side's blows: the run goes on while each lands within the counter's window of the one before.</summary>
    private struct ComboRun
    {
        private int count;
        private float last;

        public int Longest { get; private set; }

        public void Add(float now)
        {
            count = count > 0 && now - last <= HitCountEffect.ComboWindow ? count + 1 : 1;
            last = now;
            Longest = Math.Max(Longest, count);
        }
    }
}
