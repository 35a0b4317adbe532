using System.Collections;
using Inkclash.Engine.Routines;

namespace Inkclash.Game.Skills.UltimateEngine;

public partial class UltimateControlSkill
{
    private PrepareFreeze? prepareFreezeBody;
    private Routine? prepareFreeze;

    /// <summary>
    /// The prepare freeze as a body armed again for each use: freeze at once, wait the length, release, one frame
    /// more (the same steps as a fresh iterator, without building one per cast).
    /// </summary>
    private sealed class PrepareFreeze : IEnumerator
    {
        private readonly UltimateControlSkill caster;
        private readonly WaitSeconds wait = new(0f);
        private int step;

        public PrepareFreeze(UltimateControlSkill caster)
        {
            this.caster = caster;
        }

        public object? Current { get; private set; }

        public PrepareFreeze Arm(float duration)
        {
            wait.Seconds = duration;
            step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    caster.BeginPrepareFreeze();
                    Current = wait;
                    return true;
                case 1:
                    caster.EndPrepareFreeze();
                    Current = null;
                    return true;
                default:
                    Current = null;
                    return false;
            }
        }

        public void Reset() => step = 0;
    }
}
