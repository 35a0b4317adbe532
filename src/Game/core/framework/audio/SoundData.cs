namespace Inkclash.Game.Core.Framework.Audio;

/// <summary>One fighter sound of a per-level fighter asset: which slot, which clip, how loud.</summary>
public sealed class SoundData
{
    public SoundIndex soundIndex;

    /// <summary>Path of the clip under content/ ("" = no clip: the slot plays nothing).</summary>
    public string clip = string.Empty;

    public float volume = 0.7f;

    public float pitch = 1f;

    public bool isLoop;

    public bool HasClip => !string.IsNullOrEmpty(clip);
}
