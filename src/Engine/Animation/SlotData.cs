using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Animation;

/// <summary>A drawing place on a bone: its setup colour and the attachment it shows in the setup pose.</summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Looked up in the skin when the slot is set to its setup pose; null shows nothing.</summary>
    public string? AttachmentName { get; set; }
}
