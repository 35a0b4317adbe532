/*
 * Reads and changes the story, match, casino, tutorial and settings fields of the save record
 * mData. Setters write their field and call Changed, which only raises a flag; the file is written
 * elsewhere. Story progress and stars are kept per chapter, and the methods that take no chapter
 * use GameManager.indexChapter, so that must hold the right chapter before they are called. Stars
 * go through StarsOf to find the chapter's array and GrowStars to lengthen it.
 */
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game.Boot;
using Inkclash.Game.Core.Game.Fights;

namespace Inkclash.Game.Core.Game.Save;

/// <summary>Story progress and stars, mode and difficulty, counters, tutorial state, menu flags and settings.</summary>
public sealed partial class GameData
{
    /// <summary>
    /// Logged for a negative chapter as well as for one past the end.
    /// </summary>
    private const string ChapterError = "indexChapter more than maxchapter";

    public GameMode CurrentGameMode
    {
        get => mData.CurrentGameMode;
        set
        {
            mData.CurrentGameMode = value;
            Changed();
        }
    }

    public GameDifficult GetDifficulty(GameMode mode)
    {
        // The enum's numeric value is the index into ModeDifficult, so renumbering GameMode would
        // reassign the saved difficulties. A mode beyond the array reads as EASY.
        int i = (int)mode;
        return i >= 0 && i < mData.ModeDifficult!.Length ? mData.ModeDifficult[i] : GameDifficult.EASY;
    }

    /// <summary>Stores the mode's difficulty; marks the save changed only when it differs.</summary>
    public void SetDifficulty(GameMode mode, GameDifficult newDifficulty)
    {
        int i = (int)mode;
        // A mode outside the array is dropped without a log, and an equal value returns before
        // Changed, so neither causes a save.
        if (i < 0 || i >= mData.ModeDifficult!.Length || mData.ModeDifficult[i] == newDifficulty)
        {
            return;
        }

        mData.ModeDifficult[i] = newDifficulty;
        Changed();
    }

    /// <summary>Missions passed in the chapter in play (also the index of its next mission).</summary>
    public int GetStoryModeProgress() => GetStoryModeProgressByChapter(GameManager.indexChapter);

    public int GetStoryModeProgressByChapter(int indexChapter)
    {
        var levels = mData.listLevelChapter!;
        // A chapter with no entry counts as not begun: with levels [5, 2], chapter 1 gives 2 and
        // chapter 2 gives 0.
        return indexChapter >= 0 && indexChapter < levels.Count ? levels[indexChapter] : 0;
    }

    /// <summary>The chapter in play's progress becomes at least <paramref name="newProgress"/>; it never goes down.</summary>
    public void SetStoryModeProgress(int newProgress)
    {
        int c = GameManager.indexChapter;
        var levels = mData.listLevelChapter!;
        if (c < 0 || c >= levels.Count)
        {
            Log.Error(Source, ChapterError);
            return;
        }

        // Replaying an early mission must not take progress back: with 7 stored, a new value of 3
        // leaves 7. The save is marked changed even then.
        levels[c] = Math.Max(newProgress, levels[c]);
        Changed();
    }

    public byte GetStoryMissionRank(int missionId)
    {
        var stars = StarsOf(GameManager.indexChapter);
        // The array reaches only as far as it has been grown, so a mission past its end has no
        // stars yet and reads 0, as does a chapter without an array.
        return stars != null && missionId >= 0 && missionId < stars.Length ? stars[missionId] : (byte)0;
    }

    /// <summary>Keeps the best stars of the mission in the chapter in play (chapters 0 to 3; others store nothing).</summary>
    public void SetStoryMissionRank(int missionId, byte newRank)
    {
        var stars = StarsOf(GameManager.indexChapter);
        if (stars != null && missionId >= 0)
        {
            // Arrays start empty and grow on demand: rating mission 4 on an empty array asks for
            // length 5, which makes index 4 the last slot. The local must take the returned array,
            // because a write to the old one would miss the record.
            if (missionId >= stars.Length)
            {
                stars = GrowStars(GameManager.indexChapter, missionId + 1);
            }

            stars[missionId] = Math.Max(stars[missionId], newRank);
        }

        // Runs even when the chapter or mission was rejected above, so an ignored call still marks
        // the save changed.
        Changed();
    }

    public void ChooseCharacter(int indexCharacter, int indexChapter)
    {
        var list = mData.listCharacterChapter!;
        if (indexChapter < 0 || indexChapter >= list.Count)
        {
            Log.Error(Source, ChapterError);
            return;
        }

        list[indexChapter] = indexCharacter;
        Changed();
    }

    public int GetIndexCharacter(int indexChapter)
    {
        var list = mData.listCharacterChapter!;
        if (indexChapter >= 0 && indexChapter < list.Count)
        {
            return list[indexChapter];
        }

        // Unlike the progress getter, a bad chapter is logged and falls back to the last chapter's
        // character: with [3, 7], chapter 5 gives 7. An empty list gives 0.
        Log.Error(Source, ChapterError);
        return list.Count > 0 ? list[^1] : 0;
    }

    public int GetIndexChapterLast() => mData.LastChapter;

    public void SetIndexChapterLast(int indexChapter)
    {
        mData.LastChapter = indexChapter;
        Changed();
    }

    public bool hasInitChracter() => mData.hasInitCharacter;

    public void SetHasInitCharacter(bool value)
    {
        mData.hasInitCharacter = value;
        Changed();
    }

    public bool GetHasShowUnlockCharPopup() => mData.hasShowUnlockCharPopup;

    public void SetHasShowUnlockCharPopup(bool value)
    {
        mData.hasShowUnlockCharPopup = value;
        Changed();
    }

    public bool GetActiveCommingSoonPopup() => mData.IsActiveCommingSoonPopup;

    public void SetActiveCommingSoonPopup(bool value)
    {
        mData.IsActiveCommingSoonPopup = value;
        Changed();
    }

    public int GetNumberKy() => mData.numberKey;

    /// <summary>Counts a started battle (the pre-battle screen calls it for every fight).</summary>
    public void StartBattle()
    {
        mData.MatchCount++;
        Changed();
    }

    public int GetMatchCount() => mData.MatchCount;

    /// <summary>Counts a won fight and pays what it earned, both on disk by the end of this frame.</summary>
    public void WinBattle()
    {
        // Counted and flagged before Won runs, so a save made while the reward is being paid
        // already includes this win.
        mData.WinRecord++;
        Changed();
        // Cleared before Won, so a reward left from an earlier fight cannot be taken for this
        // one's.
        WonReward = null;
        GameServices.Results.Won();
    }

    public void LoseBattle()
    {
        mData.LostRecord++;
        Changed();
    }

    public int GetWinCount() => mData.WinRecord;

    public int GetLoseCount() => mData.LostRecord;

    public void IncreaseCurrentSession()
    {
        mData.SessionNumber++;
        Changed();
    }

    public int SessionNumber => mData.SessionNumber;

    public int CasinoSpinTime => mData.CasinoSpinTime;

    public void AddCasinoSpinTime(int amount)
    {
        // The total is updated before the event, so listeners read the new count. The amount is
        // added unchecked, and a negative one lowers the total.
        mData.CasinoSpinTime += amount;
        EventOnCasinoSpineUpdated?.Invoke();
        Changed();
    }

    public int CasinoSpecialStepClaim => mData.CasinoSpecialStepClaim;

    public void AddCasinoSpecialStepClaim()
    {
        mData.CasinoSpecialStepClaim++;
        Changed();
    }

    public bool IsDoneTutorial
    {
        get => mData.IsDoneTutorial;
        set
        {
            mData.IsDoneTutorial = value;
            Changed();
        }
    }

    public int GetTutorialStep() => mData.TutorialStep;

    public void CompleteTutorial(int step, bool skip)
    {
        // Stores the step to do next, so finishing step 0 stores 1. It is a plain assignment:
        // completing an earlier step again moves the stored step back. IsDoneTutorial is not
        // touched and has to be set separately.
        mData.TutorialStep = step + 1;
        GameServices.Analytics.UITutorial(step, skip ? "skip" : "complete");
        // Step 0 reports only the UI event; each step from 1 on also reports completion, whether
        // it was finished or skipped.
        if (step > 0)
        {
            GameServices.Analytics.TutorialComplete();
        }

        Changed();
    }

    /// <summary>The player's last chosen fighter, a one-element array; negative = never chosen.</summary>
    public int[] LastSelectFighter => mData.LastSelectFighters!;

    /// <summary>Copies element by element, as far as the shorter array reaches.</summary>
    public void SetLastSelectFighter(int[] newData)
    {
        var last = mData.LastSelectFighters!;
        // Values are copied into the existing array, so its length stays fixed and the caller's
        // array is not shared. Passing [4, 9] to a one-element array stores only 4; an empty array
        // changes nothing.
        int n = Math.Min(last.Length, newData.Length);
        for (int i = 0; i < n; i++)
        {
            last[i] = newData[i];
        }

        Changed();
    }

    public void SetLastBuySingleFighter(int id)
    {
        mData.LastBuySingleFighter = id;
        Changed();
    }

    public float GetMusicStatus() => mData.MusicVolumeStatus;

    public void SetMusicStatus(float value)
    {
        // What is stored is the result of Volume, so the getter can return something other than
        // the value passed in.
        mData.MusicVolumeStatus = Volume(value);
        Changed();
    }

    public float GetSoundStatus() => mData.SoundVolumeStatus;

    public void SetSoundStatus(float value)
    {
        mData.SoundVolumeStatus = Volume(value);
        Changed();
    }

    public bool GetVibrationStatus() => mData.VibrationStatus;

    public void SetVibrationStatus(bool value)
    {
        mData.VibrationStatus = value;
        Changed();
    }

    public bool RateStatus
    {
        get => mData.RateStatus;
        set
        {
            mData.RateStatus = value;
            Changed();
        }
    }

    /// <summary>
    /// Null means the chapter keeps no stars; callers must test for it before indexing.
    /// </summary>
    private byte[]? StarsOf(int chapter) => chapter switch
    {
        0 => mData.StoryModeCompleteRank_Glimmerdrift,
        1 => mData.StoryModeCompleteRank_Yarrowmede,
        2 => mData.StoryModeCompleteRank_Zephrane,
        3 => mData.StoryModeCompleteRank_Pallowick,
        _ => null,
    };

    /// <summary>
    /// Call only for a chapter whose StarsOf is not null: the default branch below stands for
    /// chapter 3 and would otherwise overwrite its stars. The longer array is put back into the
    /// record, or the save would keep the short one.
    /// </summary>
    private byte[] GrowStars(int chapter, int length)
    {
        var grown = Inkclash.Game.Core.Framework.Utility.ResizeArray(StarsOf(chapter)!, length, (byte)0);
        switch (chapter)
        {
            case 0: mData.StoryModeCompleteRank_Glimmerdrift = grown; break;
            case 1: mData.StoryModeCompleteRank_Yarrowmede = grown; break;
            case 2: mData.StoryModeCompleteRank_Zephrane = grown; break;
            default: mData.StoryModeCompleteRank_Pallowick = grown; break;
        }

        return grown;
    }
}
