/*
 * Measures and places children along a main axis, which the subclass picks, and a cross axis.
 * CalculatePreferredSize sums the children along the main axis and takes the largest across it,
 * then adds the padding. Arrange handles the axes separately: ArrangeMain lines the children up
 * one after another and shares out spare room, while ArrangeCross positions each child on its own.
 * Both passes use ChildSize, so measuring and placing agree on what a child needs.
 */
using System.Numerics;

namespace Sweatworks.Engine.UI.AutoLayout;

/// <summary>A row or a column of children with spacing, alignment and optional control of the children's sizes.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool controlChildWidth;
    private bool controlChildHeight;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>The group sets the children's widths from their preferred and flexible sizes.</summary>
    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set => Set(ref controlChildWidth, value);
    }

    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set => Set(ref controlChildHeight, value);
    }

    /// <summary>Spare width is shared among the children (they grow when the group controls their width).</summary>
    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => Set(ref childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => Set(ref childForceExpandHeight, value);
    }

    protected abstract Axis MainAxis { get; }

    internal override void CalculatePreferredSize(List<RectTransform> children)
    {
        var main = MainAxis;
        var cross = main == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
        var total = 0f;
        var widest = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            total += ChildSize(children[i], main);
            widest = MathF.Max(widest, ChildSize(children[i], cross));
        }

        // Spacing lies only between children, so three children with spacing 10 add 20; the check
        // keeps an empty group from subtracting one spacing.
        if (children.Count > 1)
        {
            total += spacing * (children.Count - 1);
        }

        var p = Padding;
        PreferredSize = main == Axis.Horizontal
            ? new Vector2(total + p.Horizontal, widest + p.Vertical)
            : new Vector2(widest + p.Horizontal, total + p.Vertical);
    }

    internal override void Arrange(List<RectTransform> children)
    {
        var main = MainAxis;
        var cross = main == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
        ArrangeMain(children, main);
        ArrangeCross(children, cross);
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? controlChildWidth : controlChildHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? childForceExpandWidth : childForceExpandHeight;

    /// <summary>
    /// A controlled axis uses the layout preference; otherwise the child's current size stands, and
    /// its LayoutElement has no say.
    /// </summary>
    private float ChildSize(RectTransform child, Axis axis) =>
        Controls(axis) ? LayoutSizes.Preferred(child, axis) : Along(child.Size, axis);

    /// <summary>
    /// Weight of a child when spare room is shared. Forced expansion raises it to at least 1, so
    /// children with flexible sizes 0 and 3 then weigh 1 and 3.
    /// </summary>
    private float Flex(RectTransform child, Axis axis)
    {
        var flex = Controls(axis) ? LayoutSizes.Flexible(child, axis) : 0f;
        return Expands(axis) ? MathF.Max(flex, 1f) : flex;
    }

    /// <summary>
    /// Gives the leading padding, the room left between both paddings, and the fraction of spare
    /// room to put before a child.
    /// </summary>
    private (float Start, float Inner, float Align) Frame(Axis axis)
    {
        var p = Padding;
        var size = Along(RectTransform.Size, axis);
        return axis == Axis.Horizontal
            ? (p.Left, size - p.Horizontal, ChildAlignment.Horizontal())
            : (p.Top, size - p.Vertical, ChildAlignment.VerticalFromTop());
    }

    /// <summary>
    /// Spare room goes into the children's slots when any has weight, else the whole block is
    /// shifted by the alignment. With inner 300, sizes 50 and 100, spacing 10 and weights of 1, the
    /// extra is 140: the slots become 120 and 170, and the second starts 130 after the first.
    /// </summary>
    private void ArrangeMain(List<RectTransform> children, Axis axis)
    {
        var (start, inner, align) = Frame(axis);
        var total = 0f;
        var totalFlex = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            total += ChildSize(children[i], axis);
            totalFlex += Flex(children[i], axis);
        }

        if (children.Count > 1)
        {
            total += spacing * (children.Count - 1);
        }

        var extra = inner - total;
        var share = extra > 0f && totalFlex > 0f;
        // When the children do not fit, they start at the leading padding and run past the far
        // end; nothing is shrunk.
        var offset = start + (extra > 0f && !share ? extra * align : 0f);
        var control = Controls(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = ChildSize(child, axis);
            var slot = share ? size + (extra * Flex(child, axis) / totalFlex) : size;
            if (control)
            {
                Place(child, axis, offset, slot, true);
            }
            else
            {
                // An uncontrolled child keeps its size and is aligned inside its slot, so the
                // share only spreads the children apart.
                Place(child, axis, offset + ((slot - size) * align), size, false);
            }

            offset += slot + spacing;
        }
    }

    private void ArrangeCross(List<RectTransform> children, Axis axis)
    {
        var (start, inner, align) = Frame(axis);
        var control = Controls(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float size;
            if (control)
            {
                var fill = Expands(axis) || LayoutSizes.Flexible(child, axis) > 0f;
                size = fill ? inner : MathF.Min(LayoutSizes.Preferred(child, axis), inner);
                // The minimum is applied last and may exceed the inner room. The offset below then
                // turns negative: inner 100, minimum 120 and align 0.5 give -10, so the child
                // sticks out on both sides.
                size = MathF.Max(size, LayoutSizes.Min(child, axis));
            }
            else
            {
                size = Along(child.Size, axis);
            }

            Place(child, axis, start + ((inner - size) * align), size, control);
        }
    }
}
