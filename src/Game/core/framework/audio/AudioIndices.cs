namespace Inkclash.Game.Core.Framework.Audio;

/// <summary>Menu sounds, played by <see cref="AudioManager.PlaySound"/>.</summary>
public enum MenuSoundIndex
{
    None = -1,
    BACK = 0,
    FIGHT = 1,
    READY = 2,
    KO = 3,
    CLICK = 4,
    CHOOSE = 5,
    NOTE = 6,
}

/// <summary>Music tracks, played by <see cref="AudioManager.PlayMusic"/>.</summary>
public enum MusicIndex
{
    None = -1,
    MAIN = 0,
    ARCADE = 1,
    VERUS = 2,
    PREPARE = 3,
    CHOOSE_FIGHTER = 4,
    BATTLE = 5,
}
