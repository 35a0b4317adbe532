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
        if (text == null)
        {
            Log.Error("SkeletonData", "Missing skeleton: " + path);
        }
        else
        {
            data = SkeletonJson.Read(text, System.IO.Path.GetFileName(path));
        }

        Cache[path] = data;
        return data;
    }

    /// <summary>Forgets loaded skeletons (tests, content reloads).</summary>
    public static void ClearCache() => Cache.Clear();

    public int FindBoneIndex(string name) => boneIndex.TryGetValue(name, out int i) ? i : -1;

    public int FindSlotIndex(string name) => slotIndex.TryGetValue(name, out int i) ? i : -1;

    public BoneData? FindBone(string name) => boneIndex.TryGetValue(name, out int i) ? Bones[i] : null;

    public SlotData? FindSlot(string name) => slotIndex.TryGetValue(name, out int i) ? Slots[i] : null;

    public Animation? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);

    public Skin? FindSkin(string name) => skinsByName.GetValueOrDefault(name);

    public EventData? FindEvent(string name) => eventsByName.GetValueOrDefault(name);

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
