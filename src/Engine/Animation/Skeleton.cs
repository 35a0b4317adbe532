using System.Numerics;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Engine.Animation;

/// <summary>
/// One posable instance of a <see cref="SkeletonData"/>: bones, slots, draw order, skin, and a root placement
/// (X, Y, ScaleX, ScaleY; a negative ScaleX mirrors) in the space of whatever draws it.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            var bd = data.Bones[i];
            Bones[i] = new Bone(bd, bd.Parent == null ? null : Bones[bd.Parent.Index]);
        }

        Slots = new Slot[data.Slots.Length];
        DrawOrder = new Slot[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            var sd = data.Slots[i];
            Slots[i] = new Slot(sd, Bones[sd.Bone.Index], this);
            DrawOrder[i] = Slots[i];
        }

        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public Bone[] Bones { get; }

    public Slot[] Slots { get; }

    /// <summary>Slots back to front.</summary>
    public Slot[] DrawOrder { get; }

    /// <summary>The skin looked in first; the default skin fills in what it lacks.</summary>
    public Skin? Skin { get; private set; }

    public float X { get; set; }

    public float Y { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Multiplies every slot colour.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? RootBone => Bones.Length > 0 ? Bones[0] : null;

    public Bone? FindBone(string name)
    {
        int i = Data.FindBoneIndex(name);
        return i < 0 ? null : Bones[i];
    }

    public Slot? FindSlot(string name)
    {
        int i = Data.FindSlotIndex(name);
        return i < 0 ? null : Slots[i];
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        var bones = Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            bones[i].SetToSetupPose();
        }
    }

    /// <summary>Setup colours, setup attachments (from the current skin) and the setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            DrawOrder[i] = Slots[i];
            Slots[i].SetToSetupPose();
        }
    }

    /// <summary>Switches skin; each slot keeps the attachment name it shows, now taken from the new skin. False when unknown.</summary>
    public bool SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Skin = null;
        }
        else
        {
            var skin = Data.FindSkin(name);
            if (skin == null)
            {
                return false;
            }

            Skin = skin;
        }

        for (int i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            string? current = slot.AttachmentName;
            slot.SetAttachment(null);
            slot.SetAttachmentByName(current);
        }

        return true;
    }

    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    /// <summary>Shows the named attachment on the named slot (null or "" hides it). False when either is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null)
        {
            return false;
        }

        if (string.IsNullOrEmpty(attachmentName))
        {
            slot.SetAttachment(null);
            return true;
        }

        var a = GetAttachment(slot.Index, attachmentName);
        if (a == null)
        {
            return false;
        }

        slot.SetAttachment(a);
        return true;
    }

    /// <summary>Hides every slot's attachment.</summary>
    public void ClearAttachments()
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            Slots[i].SetAttachment(null);
        }
    }

    /// <summary>Computes every bone's world matrix from the local poses, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var bones = Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            float r = bone.Rotation * MathUtil.Deg2Rad;
            float cos = MathF.Cos(r), sin = MathF.Sin(r);
            float la = cos * bone.ScaleX, lb = -sin * bone.ScaleY, lc = sin * bone.ScaleX, ld = cos * bone.ScaleY;
            var p = bone.Parent;
            if (p == null)
            {
                bone.A = ScaleX * la;
                bone.B = ScaleX * lb;
                bone.C = ScaleY * lc;
                bone.D = ScaleY * ld;
                bone.WorldX = X + (ScaleX * bone.X);
                bone.WorldY = Y + (ScaleY * bone.Y);
            }
            else
            {
                bone.WorldX = (p.A * bone.X) + (p.B * bone.Y) + p.WorldX;
                bone.WorldY = (p.C * bone.X) + (p.D * bone.Y) + p.WorldY;
                bone.A = (p.A * la) + (p.B * lc);
                bone.B = (p.A * lb) + (p.B * ld);
                bone.C = (p.C * la) + (p.D * lc);
                bone.D = (p.C * lb) + (p.D * ld);
            }
        }
    }

    /// <summary>A point attachment's position in skeleton space, or null when the slot does not show one.</summary>
    public Vector2? GetPointPosition(string slotName)
    {
        var slot = FindSlot(slotName);
        return slot?.Attachment is PointAttachment p ? slot.Bone.LocalToWorld(new Vector2(p.X, p.Y)) : null;
    }
}
