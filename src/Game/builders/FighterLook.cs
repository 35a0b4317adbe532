using Inkclash.Engine.Animation;
using Inkclash.Engine.Mathematics;

namespace Inkclash.Game.Builders;

/// <summary>
/// What a player sees of a fighter at a glance, read from the skin it fights in: the colour of its body (trunk, head
/// and limbs, most of the figure), its accent (the belt every figure wears, in the colour of its headband, scarf or
/// cape) and its hair (the head's own colour on a bald figure).
/// </summary>
public readonly record struct FighterLook(Color Body, Color Accent, Color Hair)
{
    /// <summary>The stick figure's trunk, head and limbs; the back limbs are a shade of the body colour.</summary>
    public static readonly string[] BodySlots =
    {
        "torso", "neck", "head", "armF", "foreF", "handF", "thighF", "shinF", "footF", "armB", "foreB", "handB", "thighB", "shinB", "footB",
    };

    /// <summary>
    /// How far apart two looks read: the body's colour difference counts whole, the accent's half and the hair's a
    /// quarter, after the share of the figure each covers and how far it is seen (CIEDE2000, <see cref="LabColor"/>).
    /// </summary>
    public double DistanceTo(FighterLook other) =>
        LabColor.DeltaE(Body, other.Body) + (0.5 * LabColor.DeltaE(Accent, other.Accent)) + (0.25 * LabColor.DeltaE(Hair, other.Hair));

    /// <summary>The look of <paramref name="skin"/>, from the attachments its slots show in the setup pose; null when it draws no torso.</summary>
    public static FighterLook? Of(SkeletonData skeleton, Skin skin)
    {
        var torso = Shown(skeleton, skin, "torso");
        if (torso == null)
        {
            return null;
        }

        var head = Shown(skeleton, skin, "head") ?? torso;
        var accent = Shown(skeleton, skin, "belt") ?? torso;
        var hair = Shown(skeleton, skin, "hairA") ?? head;
        return new FighterLook(torso.Color, accent.Color, hair.Color);
    }

    private static Attachment? Shown(SkeletonData skeleton, Skin skin, string slotName)
    {
        var slot = skeleton.FindSlot(slotName);
        return slot?.AttachmentName == null ? null : skin.GetAttachment(slot.Index, slot.AttachmentName) ?? skeleton.DefaultSkin.GetAttachment(slot.Index, slot.AttachmentName);
    }
}
