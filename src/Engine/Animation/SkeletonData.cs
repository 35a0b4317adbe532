using Inkclash.Engine.Assets;
using Inkclash.Engine.Platform;

namespace Inkclash.Engine.Animation;

/// <summary>
/// The shared, read-only description of a skeleton: bones (parents before children), slots in setup draw order,
/// skins, events and animations. Loaded once per file; every <see cref="Skeleton"/> made from it has its own pose.
/// </summary>
public sealed class SkeletonData
{
    private static readonly Dictionary<string, SkeletonData?> Cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> slotIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> animationsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> eventsByName = new(StringComparer.Ordinal);

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        for (int i = 0; i < bones.Length; i++)
        {
            boneIndex[bones[i].Name] = i;
        }

        for (int i = 0; i < slots.Length; i++)
        {
            slotIndex[slots[i].Name] = i;
        }

        DefaultSkin = new Skin("default");
        skinsByName[DefaultSkin.Name] = DefaultSkin;
    }

    public string Name { get; }

    public BoneData[] Bones { get; }

    public SlotData[] Slots { get; }

    public Skin DefaultSkin { get; private set; }

    public List<Skin> Skins { get; } = new();

    public List<Animation> Animations { get; } = new();

    public List<EventData> Events { get; } = new();

    /// <summary>Bone and slot properties animations can key (three per bone, two per slot).</summary>
    public int PropertyCount => (Bones.Length * 3) + (Slots.Length * 2);

    /// <summary>Loads "Skeletons/demo_stick" from content/Skeletons/demo_stick.json once and shares it; null (logged) on failure.</summary>
    public static SkeletonData? Load(string path)
    {
        if (Cache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        string? text = Resources.LoadText(path + ".json");
        SkeletonData? data = null;
        if (text != null)
        {
            data = SkeletonJson.Read(text, System.IO.Path.GetFileName(path));
        }
        else if (Resources.LoadBytes(path + EncryptedExtension) is { } sealedBytes)
        {
            data = ReadEncrypted(sealedBytes, path);
        }
        else
        {
            Log.Error("SkeletonData", "Missing skeleton: " + path);
        }

        Cache[path] = data;
        return data;
    }

    /// <summary>Extension of a skeleton stored encrypted: the JSON bytes through <see cref="EncryptedSkeletonDecoder"/>.</summary>
    public const string EncryptedExtension = ".skel";

    /// <summary>Turns the bytes of an encrypted skeleton file back into JSON bytes; the game sets its asset cipher here.</summary>
    public static Func<byte[], byte[]>? EncryptedSkeletonDecoder { get; set; }

    private static SkeletonData? ReadEncrypted(byte[] bytes, string path)
    {
        if (EncryptedSkeletonDecoder == null)
        {
            Log.Error("SkeletonData", "No decoder for the encrypted skeleton " + path);
            return null;
        }

        try
        {
            return SkeletonJson.Read(EncryptedSkeletonDecoder(bytes), System.IO.Path.GetFileName(path));
        }
        catch (System.Security.Cryptography.CryptographicException e)
        {
            Log.Error("SkeletonData", "Cannot decrypt " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Forgets loaded skeletons (tests, content reloads).</summary>
    public static void ClearCache() => Cache.Clear();

    public int FindBoneIndex(string name) => boneIndex.TryGetValue(name, out int i) ? i : -1;

    public int FindSlotIndex(string name) => slotIndex.TryGetValue(name, out int i) ? i : -1;

    public BoneData? FindBone(string name) => boneIndex.TryGetValue(name, out int i) ? Bones[i] : null;

    public SlotData? FindSlot(string name) => slotIndex.TryGetValue(name, out int i) ? Slots[i] : null;

    // TryGetValue, not the GetValueOrDefault extension: its first call over these types allocates, in a fight if a
    // skill looks up an animation there first.
    public Animation? FindAnimation(string name) => animationsByName.TryGetValue(name, out var a) ? a : null;

    public Skin? FindSkin(string name) => skinsByName.TryGetValue(name, out var s) ? s : null;

    public EventData? FindEvent(string name) => eventsByName.TryGetValue(name, out var e) ? e : null;

    internal void AddSkin(Skin skin)
    {
        if (skin.Name == "default")
        {
            DefaultSkin = skin;
        }
        else
        {
            Skins.Add(skin);
        }

        skinsByName[skin.Name] = skin;
    }

    internal void AddAnimation(Animation animation)
    {
        Animations.Add(animation);
        animationsByName[animation.Name] = animation;
    }

    internal void AddEvent(EventData e)
    {
        Events.Add(e);
        eventsByName[e.Name] = e;
    }
}
