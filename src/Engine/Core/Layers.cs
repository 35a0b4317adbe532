namespace Inkclash.Engine.Core;

/// <summary>
/// Named layers (0..31) and the masks built from them. The fight uses "PLAYER", "NPC", "MAP" and "WALL";
/// the rest are free for effects and UI.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Reset();
    }

    public const int Default = 0;

    public static void Reset()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        Names[8] = "PLAYER";
        Names[9] = "NPC";
        Names[10] = "MAP";
        Names[11] = "WALL";
        Names[12] = "EFFECT";
        Names[13] = "SKILL";
    }

    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer));
        }

        Names[layer] = name;
    }

    /// <summary>The layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? string.Empty : string.Empty;

    /// <summary>The bit of one named layer (0 when unknown); unlike the list form it allocates nothing, for per-hit code.</summary>
    public static int GetMask(string name)
    {
        int layer = NameToLayer(name);
        return layer >= 0 ? 1 << layer : 0;
    }

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (string n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0)
            {
                mask |= 1 << l;
            }
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;
}
