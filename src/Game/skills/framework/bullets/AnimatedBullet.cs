namespace Inkclash.Game.Skills.Framework.Bullets;

/// <summary>
/// A bullet that first plays its own skeleton's opening animation, then its loop for <see cref="timeToAction"/>
/// seconds, and only then moves (the finishing routine of the bullets that show themselves before they fly).
/// </summary>
public abstract class AnimatedBullet : TravellingSkill
{
    public string StartAnimation = string.Empty;

    public string LoopAnimation = string.Empty;

    /// <summary>Seconds the loop plays before the bullet moves.</summary>
    public float timeToAction;

    private int phase;
    private float phaseLeft;

    protected override void ResetRun()
    {
        isMove = false;
        phase = 0;
        phaseLeft = 0f;
    }

    /// <summary>Starts the opening; the loop and the move follow on their own.</summary>
    protected void FinishAnimation()
    {
        PlayOwn(StartAnimation, false);
        phase = 1;
        phaseLeft = OwnLength(StartAnimation);
    }

    /// <summary>Runs the opening and loop clock; true once the bullet may move.</summary>
    protected bool ShowDone()
    {
        if (phase == 0 || isMove)
        {
            return isMove;
        }

        phaseLeft -= Dt;
        if (phaseLeft > 0f)
        {
            return false;
        }

        if (phase == 1)
        {
            PlayOwn(LoopAnimation, true);
            phase = 2;
            phaseLeft = timeToAction;
            return false;
        }

        isMove = true;
        return true;
    }
}
