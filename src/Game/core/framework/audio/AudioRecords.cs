using System.Text.Json.Serialization;
using Inkclash.Engine.Audio;

namespace Inkclash.Game.Core.Framework.Audio;

/// <summary>A menu sound: its index, clip (a path under content/), volume and pitch; the source is made at start.</summary>
public sealed class MenuSound
{
    public MenuSoundIndex soundIndex = MenuSoundIndex.None;
    public string clip = "";
    public float volume = 0.7f;
    public float pitch = 1f;

    [JsonIgnore]
    public AudioSource? source;
}

/// <summary>A music track; its source loops.</summary>
public sealed class Music
{
    public MusicIndex musicIndex = MusicIndex.None;
    public string clip = "";
    public float volume = 1f;
    public float pitch = 1f;

    [JsonIgnore]
    public AudioSource? source;
}

/// <summary>The editor data of <see cref="AudioManager"/>: "Audio/AudioManager" under content/.</summary>
public sealed class AudioManagerData
{
    public const string ResourcePath = "Audio/AudioManager";

    public MenuSound[] sounds = Array.Empty<MenuSound>();
    public Music[] musics = Array.Empty<Music>();
}
