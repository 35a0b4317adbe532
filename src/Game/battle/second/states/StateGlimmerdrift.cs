/*
 * Ties a state to one fighter for its whole life and gives subclasses short routes to that
 * fighter's input, AI, movement, animation and sound. Only the fighter is stored; the properties
 * read it afresh on each use, so they follow a controller or AI that is swapped during the fight.
 */
using System.Numerics;
using Inkclash.Engine.Timing;
using Inkclash.Game.Battle.Common.States;
using Inkclash.Game.Battle.Controls;
using Inkclash.Game.Battle.Second.AI;
using Inkclash.Game.Battle.Second.Fighters;
using Inkclash.Game.Core.Framework.Audio;
using AnimIndex = Inkclash.Game.Battle.Common.Fighters.AnimationIndex.eAnimationIndex;

namespace Inkclash.Game.Battle.Second.States;

/// <summary>A state of a second-rule-set fighter, with the helpers every state uses.</summary>
public abstract class StateGlimmerdrift : BasicState
{
    protected readonly FighterControlGlimmerdrift _parent;

    protected StateGlimmerdrift(FighterControlGlimmerdrift parent, StateID id)
        : base(id)
    {
        _parent = parent;
    }

    public FighterControlGlimmerdrift Parent => _parent;

    protected static float Dt => Time.DeltaTime;

    /// <summary>
    /// Without a controller this yields blank input, so states can read it with no null check.
    /// </summary>
    protected Controller Input => _parent.inputCtr ?? EmptyInput;

    protected IAIControlGlimmerdrift? AI => (_parent as NpcControlGlimmerdrift)?.aiControl;

    protected FighterMoveController2D? Mover => _parent.moveHandler;

    protected bool Grounded => _parent.IsGrounded;

    protected bool MoveInput => Input.moveX != 0 || Input.moveY != 0;

    /// <summary>
    /// Shared by all states: a write to it would reach each fighter that has no controller.
    /// </summary>
    private static readonly Controller EmptyInput = new();

    protected void Play(AnimIndex index, string? custom = null) => _parent.PlayAnimation(index, custom);

    protected void Sound(SoundIndex sound) => _parent.PlaySound(sound);

    protected void Change(BasicState next) => _parent.ChangeState(next);

    protected static Vector2 Flat(Vector2 v) => v;
}
