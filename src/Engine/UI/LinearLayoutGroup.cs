/*
 * Lays children out along a main axis, chosen by IsVertical, and aligns each one on the cross
 * axis. The base class calls Arrange with the collected children when its signature has changed;
 * GetPreferredSize answers a parent group or other caller without moving anything. Both take child
 * sizes from LayoutUtility, which asks a nested group for its own preferred size, so measuring can
 * recurse down the tree. Setters go through Set, whose version bump is what makes a changed
 * setting trigger a new layout.
 */
namespace Inkclash.Engine.UI;

/// <summary>
/// Children in a row or a column with spacing and padding, aligned as a block by <see cref="LayoutGroup.ChildAlignment"/>.
/// With <see cref="ChildControlWidth"/>/<see cref="ChildControlHeight"/> the group sets children to their preferred
/// sizes; force-expand then hands out leftover space (by flexible weights where set), otherwise children keep
/// their own sizes.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlWidth, controlHeight, expandWidth, expandHeight, reverse;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => controlWidth;
        set => Set(ref controlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => controlHeight;
        set => Set(ref controlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => expandWidth;
        set => Set(ref expandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => expandHeight;
        set => Set(ref expandHeight, value);
    }

    /// <summary>Last child first.</summary>
    public bool ReverseArrangement
    {
        get => reverse;
        set => Set(ref reverse, value);
    }

    protected abstract bool IsVertical { get; }

    /// <summary>
    /// Kept apart from the list passed to Arrange, and one per group, so measuring a nested group
    /// cannot overwrite a list its parent is still walking.
    /// </summary>
    private readonly List<RectTransform> prefScratch = new();

    /// <summary>
    /// Sums children on the main axis and takes the largest on the cross axis. In a row, widths 40
    /// and 60 with spacing 10 and horizontal padding 10 give 120.
    /// </summary>
    public override float GetPreferredSize(int axis)
    {
        CollectChildren(prefScratch);
        int main = IsVertical ? 1 : 0;
        bool controlled = axis == 0 ? controlWidth : controlHeight;
        float total = 0;
        for (int i = 0; i < prefScratch.Count; i++)
        {
            float p = LayoutUtility.GetPreferred(prefScratch[i], axis, controlled);
            total = axis == main ? total + p : MathF.Max(total, p);
        }

        if (axis == main && prefScratch.Count > 1)
        {
            total += spacing * (prefScratch.Count - 1);
        }

        return total + (axis == 0 ? Padding.Horizontal : Padding.Vertical);
    }

    protected override void Arrange(List<RectTransform> children)
    {
        int n = children.Count;
        if (n == 0)
        {
            return;
        }

        var own = OwnSize();
        int main = IsVertical ? 1 : 0, cross = 1 - main;
        bool controlMain = main == 0 ? controlWidth : controlHeight;
        bool controlCross = cross == 0 ? controlWidth : controlHeight;
        bool expandMain = main == 0 ? expandWidth : expandHeight;
        bool expandCross = cross == 0 ? expandWidth : expandHeight;
        float innerMain = (main == 0 ? own.X - Padding.Horizontal : own.Y - Padding.Vertical);
        float innerCross = (cross == 0 ? own.X - Padding.Horizontal : own.Y - Padding.Vertical);

        // Up to 128 children use the stack, so an ordinary layout allocates no array; larger
        // counts go to the heap to keep the stack use bounded.
        Span<float> sizes = n <= 128 ? stackalloc float[n] : new float[n];
        float total = spacing * (n - 1), flexSum = 0;
        for (int i = 0; i < n; i++)
        {
            sizes[i] = LayoutUtility.GetPreferred(children[i], main, controlMain);
            total += sizes[i];
            flexSum += Flex(children[i], main, expandMain);
        }

        float extra = innerMain - total;
        float slotExtra = 0;
        // Leftover space goes into the sizes in proportion to weight: 90 spare with weights 1 and
        // 2 adds 30 and 60. That uses up all of it, so alignment has nothing left to shift.
        if (extra > 0 && controlMain && flexSum > 0)
        {
            for (int i = 0; i < n; i++)
            {
                sizes[i] += extra * Flex(children[i], main, expandMain) / flexSum;
            }

            extra = 0;
        }
        else if (extra > 0 && expandMain)
        {
            // Reached when the group does not control sizes or all weights are zero. Children keep
            // their size and each gets a wider slot instead, inside which alignMain places it.
            slotExtra = extra / n;
            extra = 0;
        }

        float alignMain = main == 0 ? AlignX(ChildAlignment) : AlignYFromTop(ChildAlignment);
        float alignCross = cross == 0 ? AlignX(ChildAlignment) : AlignYFromTop(ChildAlignment);
        // A negative extra means the children overflow; clamping it starts them at the padding
        // edge, so they run past the far end whatever the alignment.
        float pos = (main == 0 ? Padding.Left : Padding.Top) + (MathF.Max(0, extra) * alignMain);
        for (int k = 0; k < n; k++)
        {
            // Only the order of placement flips; sizes stay indexed by child.
            int i = reverse ? n - 1 - k : k;
            var child = children[i];
            // Even without control, an enabled LayoutElement's preferred size still wins over the
            // current size.
            float crossSize = controlCross
                ? (expandCross ? innerCross : LayoutUtility.GetPreferred(child, cross, true))
                : LayoutUtility.GetPreferred(child, cross, false);
            float crossPos = (cross == 0 ? Padding.Left : Padding.Top) + ((innerCross - crossSize) * alignCross);
            float mainPos = pos + (slotExtra * alignMain);
            if (main == 0)
            {
                SetChild(child, mainPos, crossPos, sizes[i], crossSize);
            }
            else
            {
                SetChild(child, crossPos, mainPos, crossSize, sizes[i]);
            }

            pos += sizes[i] + slotExtra + spacing;
        }
    }

    private static float Flex(RectTransform rt, int axis, bool expand)
    {
        // A negative weight means unset and falls back to 1 under force-expand, else 0. An
        // explicit 0 keeps a child from growing even then.
        float f = LayoutUtility.GetFlexible(rt, axis);
        return f >= 0 ? f : expand ? 1f : 0f;
    }
}
