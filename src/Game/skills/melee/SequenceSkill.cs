using System.Numerics;
using Inkclash.Engine.Physics;

namespace Inkclash.Game.Skills.Melee;

/// <summary>
/// The animation-sequence ultimates' shared routine: for each entry a wait, the begin actions of its index, the
/// owner's animation, the entry's play time, the end actions. The first entries run inside the start itself, up to
/// the first wait; entries without a play time end in the frame they begin. After the last entry the owner's last
/// animation keeps playing and the skill waits for its state to remove it; it sends nothing.
/// </summary>
public abstract class SequenceSkill : MeleeSkill
{
    private const int Resume = 1;

    public SequenceAnimData[] AnimPlayList = Array.Empty<SequenceAnimData>();

    private int entry;
    private bool playing;
    private bool delayed;

    protected override void ResetRun()
    {
        entry = 0;
        playing = delayed = false;
    }

    /// <summary>Whether the owner plays this entry's animation (the zenith step keeps the current one for a blank name).</summary>
    protected virtual bool Plays(SequenceAnimData data) => true;

    protected abstract void OnAnimBegin(int index);

    protected abstract void OnAnimComplete(int index);

    /// <summary>Starts the sequence; call from the start once the skill is ready.</summary>
    protected void RunSequence()
    {
        while (entry < AnimPlayList.Length)
        {
            var data = AnimPlayList[entry];
            if (playing)
            {
                playing = false;
                Complete();
                continue;
            }

            if (!delayed && data.DelayTime > 0)
            {
                delayed = true;
                Wait(data.DelayTime, Resume);
                return;
            }

            OnAnimBegin(entry);
            if (owner != null && Plays(data))
            {
                owner.PlayAnimation(data.AnimName, false, false);
            }

            if (data.PlayTime > 0)
            {
                playing = true;
                Wait(data.PlayTime, Resume);
                return;
            }

            Complete();
        }
    }

    private void Complete()
    {
        OnAnimComplete(entry);
        entry++;
        delayed = false;
    }

    protected override void RunStage(int stage) => RunSequence();

    /// <summary>Where the owner lands beside the enemy: toward the screen centre, or away from it.</summary>
    protected void SetBesideEnemy(float enemyOffset, bool towardCentre)
    {
        var op = Opponent;
        if (owner == null || op == null)
        {
            return;
        }

        var e = op.Transform.Position;
        bool centreRight = ScreenCentreX - e.X > 0;
        float x = centreRight == towardCentre ? e.X + enemyOffset : e.X - enemyOffset;
        owner.Transform.Position = new Vector2(x, owner.Transform.Position.Y);
    }

    /// <summary>
    /// The first collider a level ray from the owner toward the enemy meets, within <paramref name="length"/>. The
    /// ray leaves at body height: a fighter's placement is at its feet, where it would only graze the enemy.
    /// </summary>
    protected RaycastHit2D RayAtEnemy(float length)
    {
        if (owner == null || Side == 0)
        {
            return default;
        }

        var p = owner.Transform.Position;
        var origin = new Vector2(p.X, owner.bodyTrans?.Position.Y ?? p.Y);
        return Physics2D.Raycast(origin, new Vector2(Side, 0), length, owner.opMask);
    }
}
