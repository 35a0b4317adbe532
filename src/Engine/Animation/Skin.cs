namespace Inkclash.Engine.Animation;

/// <summary>A named set of attachments, each under a slot and a name. Fighters share a skeleton and differ by skin.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = new();

    public Skin(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => attachments.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => attachments[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>The attachments of one slot (allocates; for tools and tests).</summary>
    public List<Attachment> AttachmentsOf(int slotIndex)
    {
        var list = new List<Attachment>();
        foreach (var kv in attachments)
        {
            if (kv.Key.Slot == slotIndex)
            {
                list.Add(kv.Value);
            }
        }

        return list;
    }
}
