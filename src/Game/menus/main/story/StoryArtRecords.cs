using System.Numerics;

namespace Inkclash.Game.Menus.Main.Story;

/// <summary>Which fighters belong to each chapter, in card order ("UI/StoryArt/ImageCharacterConfig").</summary>
public sealed class ImageCharacterConfig
{
    public const string DataPath = "UI/StoryArt/ImageCharacterConfig";

    public InforImageCharacter[] imageCharacters = Array.Empty<InforImageCharacter>();

    /// <summary>The last list that names the chapter, or null.</summary>
    public InforImageCharacter? ForChapter(int indexChapter)
    {
        InforImageCharacter? found = null;
        foreach (var c in imageCharacters)
        {
            if (c.indexChapter == indexChapter)
            {
                found = c;
            }
        }

        return found;
    }
}

/// <summary>One chapter's fighter ids in card order.</summary>
public sealed class InforImageCharacter
{
    public int indexChapter;
    public int[] ArrayIndexChar = new int[10];
}

/// <summary>The picture of a mission tile and its placement.</summary>
public sealed class InforImageMissions
{
    public string spriteMission = "";
    public string spriteBackground = "";
    public Vector3 positionImage;
    public Vector3 scaleImage = Vector3.One;
}
