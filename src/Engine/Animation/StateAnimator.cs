using Inkclash.Engine.Core;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Engine.Timing;
using Inkclash.Engine.Tweens;

namespace Inkclash.Engine.Animation;

/// <summary>
/// A small state machine for HUD and effect clips. States are named clips with a speed, found by name or by
/// <see cref="StringToHash"/>; each layer plays one state at a time from a normalised time. A state may move on
/// to another when it ends, or when an integer parameter takes a value. The current state is known at once
/// after <see cref="Play(int, int, float)"/>, so its length can be read right after the request.
/// </summary>
public sealed class StateAnimator : Component
{
    private readonly List<StateEntry> states = new();
    private readonly Dictionary<int, StateEntry> byHash = new();
    private readonly List<Layer> layers = new() { new Layer() };
    private readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    private readonly List<IntTransition> intTransitions = new();

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public int LayerCount => layers.Count;

    /// <summary>A state reached its end: once for a one-shot, at every cycle end for a loop. Arguments: layer, state hash.</summary>
    public event Action<int, int>? StateCompleted;

    /// <summary>A clip event was played past. Arguments: layer, event name.</summary>
    public event Action<int, string>? ClipEvent;

    /// <summary>The 32-bit hash states are played by (FNV-1a over the name's UTF-8 bytes). Allocates nothing.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        for (int i = 0; i < name.Length; i++)
        {
            int c = name[i];
            if (char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                c = char.ConvertToUtf32(name[i], name[i + 1]);
                i++;
            }

            if (c < 0x80)
            {
                h = Mix(h, c);
            }
            else if (c < 0x800)
            {
                h = Mix(Mix(h, 0xC0 | (c >> 6)), 0x80 | (c & 0x3F));
            }
            else if (c < 0x10000)
            {
                h = Mix(Mix(Mix(h, 0xE0 | (c >> 12)), 0x80 | ((c >> 6) & 0x3F)), 0x80 | (c & 0x3F));
            }
            else
            {
                h = Mix(Mix(Mix(Mix(h, 0xF0 | (c >> 18)), 0x80 | ((c >> 12) & 0x3F)), 0x80 | ((c >> 6) & 0x3F)), 0x80 | (c & 0x3F));
            }
        }

        return unchecked((int)h);

        static uint Mix(uint h, int b) => unchecked((h ^ (uint)b) * 16777619u);
    }

    /// <summary>Adds a state playing <paramref name="clip"/>; <paramref name="next"/> is entered when a one-shot ends.</summary>
    public StateAnimator AddState(string name, AnimatorClip clip, float speed = 1f, string? next = null)
    {
        var entry = new StateEntry(name, StringToHash(name), clip, speed, next == null ? 0 : StringToHash(next), next != null);
        states.Add(entry);
        byHash[entry.Hash] = entry;

        // Looked up now when they are there already (a clip of the object itself): an animator whose object first
        // shows in the middle of a fight has its start only then, and its first play would look them up.
        entry.WarmTargets(this);
        return this;
    }

    /// <summary>From any state of the layer, enter <paramref name="toState"/> when the parameter equals <paramref name="value"/>.</summary>
    public StateAnimator AddIntTransition(string parameter, int value, string toState, int layer = 0)
    {
        intTransitions.Add(new IntTransition(parameter, value, StringToHash(toState), layer));
        return this;
    }

    public bool HasState(int hash) => byHash.ContainsKey(hash);

    public bool HasState(string name) => byHash.ContainsKey(StringToHash(name));

    /// <summary>The length of the clip with that name among the states, or -1.</summary>
    public float GetClipLength(string clipName)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (states[i].Clip.Name == clipName)
            {
                return states[i].Clip.Length;
            }
        }

        return -1f;
    }

    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>
    /// Plays the state on the layer. With a normalised time (0 = start) it jumps there; without one (negative
    /// infinity) a state that already plays keeps going and any other starts from its beginning. Unknown hashes are logged.
    /// </summary>
    public void Play(int stateHash, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        if (!byHash.TryGetValue(stateHash, out var state))
        {
            Log.Warning("StateAnimator", Name + " has no state with hash " + stateHash);
            return;
        }

        var l = EnsureLayer(layer);
        bool restart = !float.IsNegativeInfinity(normalizedTime) && !float.IsNaN(normalizedTime);
        if (l.State == state && !restart)
        {
            return;
        }

        l.State = state;
        float n = restart ? normalizedTime : 0f;
        l.Time = n * state.Clip.Length;
        l.LastTime = l.Time - 1e-6f;
        l.CompletedCycles = state.Clip.Length > 0f ? (int)MathF.Floor(n) : 0;
        l.OneShotDone = !state.Clip.Loop && n >= 1f;
        ApplyLayer(l);
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if ((uint)layer >= (uint)layers.Count || layers[layer].State == null)
        {
            return default;
        }

        var l = layers[layer];
        var s = l.State!;
        float length = s.Clip.Length;
        float normalized = length <= 0f ? 1f : l.Time / length;
        float speed = MathF.Abs(s.Speed) > 1e-6f ? MathF.Abs(s.Speed) : 1f;
        return new AnimatorStateInfo(s.Hash, s.Name, normalized, length / speed, s.Speed, s.Clip.Loop);
    }

    public void SetInteger(string parameter, int value)
    {
        integers[parameter] = value;
        CheckIntTransitions();
    }

    public int GetInteger(string parameter) => integers.TryGetValue(parameter, out int value) ? value : 0;

    /// <summary>Advances by the given seconds and applies the clips (the frame hook calls it).</summary>
    public void Advance(float seconds)
    {
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            var s = l.State;
            if (s == null)
            {
                continue;
            }

            float length = s.Clip.Length;
            l.LastTime = l.Time;
            l.Time += seconds * Speed * s.Speed;
            RaiseClipEvents(i, l);
            if (length <= 0f)
            {
                if (!l.OneShotDone)
                {
                    l.OneShotDone = true;
                    Complete(i, l);
                }
            }
            else if (s.Clip.Loop)
            {
                int cycles = (int)MathF.Floor(l.Time / length);
                while (l.CompletedCycles < cycles && l.State == s)
                {
                    l.CompletedCycles++;
                    StateCompleted?.Invoke(i, s.Hash);
                }
            }
            else if (!l.OneShotDone && l.Time >= length)
            {
                l.OneShotDone = true;
                Complete(i, l);
            }

            if (l.State == s)
            {
                ApplyLayer(l);
            }
        }
    }

    protected override void OnUpdate() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Looks up every state's targets once the scene is up, so a state's first play mid-fight finds them kept.</summary>
    protected override void OnStart()
    {
        for (int i = 0; i < states.Count; i++)
        {
            states[i].WarmTargets(this);
        }
    }

    private void Complete(int layer, Layer l)
    {
        var s = l.State!;
        StateCompleted?.Invoke(layer, s.Hash);
        if (s.HasNext && l.State == s)
        {
            Play(s.NextHash, layer, 0f);
        }
    }

    private void RaiseClipEvents(int layer, Layer l)
    {
        var s = l.State!;
        var events = s.Clip.Events;
        if (events.Count == 0 || ClipEvent == null)
        {
            return;
        }

        float length = s.Clip.Length;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (s.Clip.Loop && length > 0f)
            {
                // Each cycle's copy of the key between the last time and now.
                for (float k = MathF.Floor(l.LastTime / length); (k * length) + t <= l.Time; k++)
                {
                    float at = (k * length) + t;
                    if (at > l.LastTime)
                    {
                        ClipEvent(layer, events[i].Name);
                    }
                }
            }
            else if (t > l.LastTime && t <= l.Time)
            {
                ClipEvent(layer, events[i].Name);
            }
        }
    }

    private void ApplyLayer(Layer l)
    {
        var s = l.State!;
        var clip = s.Clip;
        float time = clip.Loop && clip.Length > 0f ? l.Time % clip.Length : MathF.Min(l.Time, clip.Length);
        var targets = s.Targets(this);
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = targets[i];
            if (target == null || target.IsDestroyed)
            {
                continue;
            }

            ApplyCurve(target, curves[i].Property, curves[i].Evaluate(time));
        }
    }

    private static void ApplyCurve(SceneObject target, ClipProperty property, float v)
    {
        var t = target.Transform;
        switch (property)
        {
            case ClipProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case ClipProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case ClipProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case ClipProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case ClipProperty.Rotation: t.LocalRotation = v; break;
            case ClipProperty.Active: target.SetActive(v >= 0.5f); break;
            case ClipProperty.Alpha:
                if (target.GetComponent<IAlphaTarget>() is { } alpha)
                {
                    alpha.Alpha = v;
                }
                else if (target.GetComponent<IColorTarget>() is { } ca)
                {
                    ca.Color = ca.Color.WithAlpha(v);
                }

                break;
            default:
                if (target.GetComponent<IColorTarget>() is { } c)
                {
                    var col = c.Color;
                    c.Color = property switch
                    {
                        ClipProperty.ColorR => col with { R = v },
                        ClipProperty.ColorG => col with { G = v },
                        _ => col with { B = v },
                    };
                }

                break;
        }
    }

    private void CheckIntTransitions()
    {
        for (int i = 0; i < intTransitions.Count; i++)
        {
            var tr = intTransitions[i];
            if (integers.TryGetValue(tr.Parameter, out int v) && v == tr.Value)
            {
                var l = EnsureLayer(tr.Layer);
                if (l.State == null || l.State.Hash != tr.ToHash)
                {
                    Play(tr.ToHash, tr.Layer, 0f);
                }
            }
        }
    }

    private Layer EnsureLayer(int layer)
    {
        layer = Math.Max(0, layer);
        while (layers.Count <= layer)
        {
            layers.Add(new Layer());
        }

        return layers[layer];
    }

    private sealed class Layer
    {
        public StateEntry? State { get; set; }

        public float Time { get; set; }

        public float LastTime { get; set; }

        public int CompletedCycles { get; set; }

        public bool OneShotDone { get; set; }
    }

    private sealed class StateEntry
    {
        private SceneObject?[]? targets;

        public StateEntry(string name, int hash, AnimatorClip clip, float speed, int nextHash, bool hasNext)
        {
            Name = name;
            Hash = hash;
            Clip = clip;
            Speed = speed;
            NextHash = nextHash;
            HasNext = hasNext;
        }

        public string Name { get; }

        public int Hash { get; }

        public AnimatorClip Clip { get; }

        public float Speed { get; }

        public int NextHash { get; }

        public bool HasNext { get; }

        // Kept for the clip's curves as they are: a curve added after the look-up makes it look again.
        private bool HasTargets => targets != null && targets.Length == Clip.Curves.Count;

        /// <summary>Looks the targets up ahead; kept only when all are there (a child built later is looked up again on first play).</summary>
        public void WarmTargets(StateAnimator owner)
        {
            if (HasTargets)
            {
                return;
            }

            var found = new SceneObject?[Clip.Curves.Count];
            for (int i = 0; i < found.Length; i++)
            {
                string path = Clip.Curves[i].Path;
                found[i] = path.Length == 0 ? owner.SceneObject : owner.Transform.Find(path)?.SceneObject;
                if (found[i] == null)
                {
                    return;
                }
            }

            targets = found;
        }

        /// <summary>The curves' target objects, looked up once on first play (children built later are found then).</summary>
        public SceneObject?[] Targets(StateAnimator owner)
        {
            if (HasTargets)
            {
                return targets!;
            }

            targets = new SceneObject?[Clip.Curves.Count];
            for (int i = 0; i < targets.Length; i++)
            {
                string path = Clip.Curves[i].Path;
                targets[i] = path.Length == 0 ? owner.SceneObject : owner.Transform.Find(path)?.SceneObject;
                if (targets[i] == null)
                {
                    Log.Warning("StateAnimator", owner.Name + ": clip " + Clip.Name + " animates a missing child " + path);
                }
            }

            return targets;
        }
    }

    private readonly record struct IntTransition(string Parameter, int Value, int ToHash, int Layer);
}
