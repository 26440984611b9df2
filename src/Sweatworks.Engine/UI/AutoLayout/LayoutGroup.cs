using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.AutoLayout;

/// <summary>
/// Places the active children of its object. Children are pinned to the top-left corner and
/// positioned from there; the group also reports the size its children need (for a fitter or a
/// parent group). Layout runs when something it depends on changed, not every frame.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private Padding padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    public Padding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The size the children need, worked out at the last layout pass.</summary>
    public Vector2 PreferredSize { get; internal set; }

    /// <summary>Works out <see cref="PreferredSize"/> from the children (their own sizes are already known).</summary>
    internal abstract void CalculatePreferredSize(List<RectTransform> children);

    /// <summary>Sets the children's positions (and sizes where the group controls them).</summary>
    internal abstract void Arrange(List<RectTransform> children);

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    /// <summary>Places a child's rect with its top-left corner at <paramref name="offset"/> below and right of this rect's top-left.</summary>
    protected static void Place(RectTransform child, Axis axis, float offset, float size, bool setSize)
    {
        PinTopLeft(child);
        var delta = child.SizeDelta;
        var position = child.AnchoredPosition;
        if (axis == Axis.Horizontal)
        {
            if (setSize)
            {
                delta.X = size;
            }

            position.X = offset + (delta.X * child.Pivot.X);
        }
        else
        {
            if (setSize)
            {
                delta.Y = size;
            }

            position.Y = -(offset + (delta.Y * (1f - child.Pivot.Y)));
        }

        child.SizeDelta = delta;
        child.AnchoredPosition = position;
    }

    protected static float Along(Vector2 v, Axis axis) => axis == Axis.Horizontal ? v.X : v.Y;

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDirty();
        }
    }

    private static void PinTopLeft(RectTransform child)
    {
        var topLeft = new Vector2(0f, 1f);
        if (child.AnchorMin == topLeft && child.AnchorMax == topLeft)
        {
            return;
        }

        // Keep the child's size while its anchors collapse onto the corner.
        var size = child.Size;
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
    }

    private void MarkDirty()
    {
        if (Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkDirty(rt);
        }
    }
}
