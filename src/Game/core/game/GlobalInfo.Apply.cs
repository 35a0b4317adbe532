/*
 * Fills the GlobalInfo fields from a loaded GlobalInfoData record. EnsureLoaded calls Apply once
 * that record has passed its own shape check; Apply copies plain values, loads the story and
 * daily-gift tables by path and turns colour texts into Color values. A table that is missing or
 * has holes is replaced by an empty one and makes the result false, while a bad colour only logs a
 * warning.
 */
using Inkclash.Engine.Assets;
using Inkclash.Engine.Mathematics;
using Inkclash.Engine.Platform;
using Inkclash.Game.Core.Game.Config;

namespace Inkclash.Game.Core.Game;

public sealed partial class GlobalInfo
{
    private bool Apply(GlobalInfoData d)
    {
        // Loads only ever clear this flag, so one failed table keeps the result false whatever
        // loads after it.
        bool complete = true;
        lengthMoneyObject = d.lengthMoneyObject;
        GreyMaterial = d.GreyMaterial;
        GhostMaterial = d.GhostMaterial;
        UIGrayForggyScale = d.UIGrayForggyScale;
        _ConfigDailyReward = LoadTable<ConfigDailyReward>(d.ConfigDailyReward, ref complete) ?? new ConfigDailyReward();
        _ConfigStoryMode = LoadStory(d.ConfigStoryMode, ref complete);
        _ConfigStoryModeSimple = LoadStory(d.ConfigStoryModeSimple, ref complete);
        listConfigStory = new List<ConfigStoryMode>();
        foreach (string path in d.listConfigStory)
        {
            // A failed table still takes its place as an empty entry, because the list index is
            // the chapter number: if the second path fails, index 1 is empty and chapter 2 stays
            // at index 2.
            listConfigStory.Add(LoadStory(path, ref complete));
        }

        _ConfigGameMode = d.ConfigGameMode;
        configChapter = d.configChapter;
        configSortChapter = d.configSortChapter;
        RewardIcon = d.RewardIcon;
        IconRewardGold = d.IconRewardGold;
        IconRewardDiamond = d.IconRewardDiamond;
        IconBooster = d.IconBooster;
        IconBattlePass = d.IconBattlePass;
        ImageADS = d.ImageADS;
        Hits = d.Hits;
        TournamentNodeStatus = d.TournamentNodeStatus;
        spriteForMissionBoss = d.spriteForMissionBoss;
        TournamentWinColor = ParseColour(d.TournamentWinColor);
        TournamentLoseColor = ParseColour(d.TournamentLoseColor);
        TournamentNodeColor = ParseColour(d.TournamentNodeColor);
        ColorChangeImageADS = ParseColour(d.ColorChangeImageADS);
        HeroBackgroundColor = ParseColours(d.HeroBackgroundColor);
        HeroBorderColor = ParseColours(d.HeroBorderColor);
        CasinoLineColor = ParseColours(d.CasinoLineColor);
        BattlePassRewardColor = ParseColours(d.BattlePassRewardColor);
        TitleShopPackColor = ParseColours(d.TitleShopPackColor);
        OrbKI = d.OrbKI;
        OrbKILength = d.OrbKILength;
        OrbKIOnFloor = d.OrbKIOnFloor;
        PackList = d.PackList;
        return complete;
    }

    private ConfigStoryMode LoadStory(string path, ref bool complete) =>
        LoadTable<ConfigStoryMode>(path, ref complete) ?? new ConfigStoryMode();

    /// <summary>
    /// Returns null for a missing or broken table; callers must substitute an empty one, since
    /// EnsureLoaded calls SetID on the story tables even after a failure.
    /// </summary>
    private T? LoadTable<T>(string path, ref bool complete)
        where T : class
    {
        var t = Resources.Load<T>(path);
        if (t == null)
        {
            Log.Error("GlobalInfo", "Cannot read table " + path);
            complete = false;
            return null;
        }

        var holes = new List<string>();
        ContentShape.Check(t, ContentRules.FileOf(path), holes);
        foreach (string hole in holes)
        {
            Log.Error("GlobalInfo", hole);
        }

        if (holes.Count > 0)
        {
            // Keeps the first broken table's first hole as the reason. A missing table sets no
            // reason here, so EnsureLoaded supplies its general message if none was recorded.
            LoadFailure ??= "Broken game data: " + holes[0];
            complete = false;
            return null;
        }

        return t;
    }

    private static Color ParseColour(string text)
    {
        if (Color.TryParse(text, out var c))
        {
            return c;
        }

        Log.Warning("GlobalInfo", "Not a colour: \"" + text + "\"");
        return Color.White;
    }

    private static Color[] ParseColours(string[] texts)
    {
        // Same length and order as the texts: an unreadable entry becomes white instead of
        // shifting later colours.
        var result = new Color[texts.Length];
        for (int i = 0; i < texts.Length; i++)
        {
            result[i] = ParseColour(texts[i]);
        }

        return result;
    }
}
