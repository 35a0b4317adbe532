namespace Inkclash.Game.Core.Game.Config;

/// <summary>One chapter of the chapter list.</summary>
public sealed class InforChapter
{
    /// <summary>Sprite name.</summary>
    public string imageChapter = "";
    public string nameChapter = "";
    public int numberLevelUnlock;

    /// <summary>"#RRGGBB" text.</summary>
    public string colorTile = "#FFFFFF";
}

public sealed class ConfigChapter
{
    public InforChapter[] listChapter = Array.Empty<InforChapter>();
}

/// <summary>One row of the chapter order.</summary>
public sealed class SortChapterInfor
{
    public int Id;
    public int indexChapter;
    public int indexStart;
    public int indexCharDefault;
}

/// <summary>Chapter order for the chapter tiles and the story menu.</summary>
public sealed class ConfigSortChapter
{
    public SortChapterInfor[] sortChapter = Array.Empty<SortChapterInfor>();
}
