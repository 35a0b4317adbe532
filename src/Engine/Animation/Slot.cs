using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Animation;

/// <summary>A slot's current state: colour and the attachment it shows, looked up in the skeleton's skin.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        Skeleton = skeleton;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public Skeleton Skeleton { get; }

    public int Index => Data.Index;

    public string Name => Data.Name;

    public Color Color { get; set; }

    public Attachment? Attachment { get; private set; }

    /// <summary>The name the attachment was asked for by, kept when the skin has none of that name.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>Shows the attachment of that name from the skin (or the default skin); null hides the slot.</summary>
    public void SetAttachmentByName(string? name)
    {
        if (ReferenceEquals(name, AttachmentName) && (name == null || Attachment != null))
        {
            return;
        }

        AttachmentName = name;
        Attachment = name == null ? null : Skeleton.GetAttachment(Data.Index, name);
    }

    /// <summary>Shows an attachment directly (one that may belong to no skin).</summary>
    public void SetAttachment(Attachment? attachment)
    {
        Attachment = attachment;
        AttachmentName = attachment?.Name;
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = null;
        Attachment = null;
        SetAttachmentByName(Data.AttachmentName);
    }

    public override string ToString() => Data.Name;
}
