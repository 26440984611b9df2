using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.AutoLayout;

namespace Sweatworks.Engine.UI;

/// <summary>
/// The transform of an interface element: a rectangle placed in its parent's rectangle by anchors
/// (fractions of the parent), a pivot (a fraction of its own size), an anchored position (pivot
/// relative to the anchors) and a size delta (size beyond the anchors' span). Inside a rect
/// transform y grows upwards; screen rects (<see cref="GetScreenRect"/>) have y growing downwards.
/// The local position is derived from the anchored placement, so world positions, local rotation
/// and local scale work as for any transform.
/// </summary>
public class RectTransform : Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private float localZ;

    // The size under a parent, kept until this element's or an ancestor's layout values change:
    // the renderer and the raycasts ask for it many times a frame, and each answer used to walk to
    // the canvas. A stale element's descendants are all stale too, so marking stops where it finds one.
    private Vector2 size;
    private bool sizeStale = true;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetLayoutValue(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetLayoutValue(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => SetLayoutValue(ref pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point; moving it does not re-run layout.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            MarkWorldStale();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetLayoutValue(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = sizeDelta + offset;
            AnchoredPosition += offset * pivot;
        }
    }

    public override Vector3 LocalPosition
    {
        get
        {
            var reference = AnchorReferencePoint();
            return new Vector3(reference + anchoredPosition, localZ);
        }

        set
        {
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReferencePoint();
            localZ = value.Z;
            MarkWorldStale();
        }
    }

    /// <summary>The size of the rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            if (Parent is not RectTransform parent)
            {
                // A root is asked afresh (its canvas's size is cheap to read); the flag now says
                // that children may keep sizes made from it.
                sizeStale = false;
                return SceneObject.GetComponent<Canvas>() is { } canvas ? canvas.ReferenceSize : sizeDelta;
            }

            if (sizeStale)
            {
                size = (parent.Size * (anchorMax - anchorMin)) + sizeDelta;
                sizeStale = false;
            }

            return size;
        }
    }

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            var min = -pivot * size;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// The rectangle in the parent's space (y up, relative to the parent's pivot), before this
    /// element's own rotation and scale.
    /// </summary>
    public Rect Rect
    {
        get
        {
            var local = LocalRect;
            var position = LocalPosition;
            return new Rect(local.X + position.X, local.Y + position.Y, local.Width, local.Height);
        }
    }

    /// <summary>The nearest rect transform above this one, if any.</summary>
    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRectSize();
        var delta = sizeDelta;
        if (axis == Axis.Horizontal)
        {
            delta.X = size - (parentSize.X * (anchorMax.X - anchorMin.X));
        }
        else
        {
            delta.Y = size - (parentSize.Y * (anchorMax.Y - anchorMin.Y));
        }

        SizeDelta = delta;
    }

    /// <summary>Stretches this element over its parent's whole rectangle.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Needs room for four corners.", nameof(corners));
        }

        var r = LocalRect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>
    /// The bounding rectangle of this element in design pixels of its root canvas: origin at the top
    /// left of the canvas, y growing downwards. This is what the renderer draws and raycasts test.
    /// </summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var toDesign = WorldToDesignMatrix(out var root);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = ToDesign(corners[i], toDesign, root);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>A point in design pixels (top-left origin) converted to this element's local space.</summary>
    public Vector2 DesignToLocal(Vector2 designPoint)
    {
        var root = RootRect();
        var rootRect = root.LocalRect;
        var rootLocal = new Vector3(designPoint.X + rootRect.XMin, rootRect.YMax - designPoint.Y, 0f);
        var world = Vector3.Transform(rootLocal, root.LocalToWorldMatrix);
        Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
        var local = Vector3.Transform(world, inverse);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A point of this element's local space converted to design pixels (top-left origin).</summary>
    public Vector2 LocalToDesign(Vector2 localPoint)
    {
        var world = Vector3.Transform(new Vector3(localPoint, 0f), LocalToWorldMatrix);
        var toDesign = WorldToDesignMatrix(out var root);
        return ToDesign(world, toDesign, root);
    }

    /// <summary>True when a design-pixel point falls inside this element's rectangle (rotation and scale included).</summary>
    public bool ContainsDesignPoint(Vector2 designPoint) => LocalRect.Contains(DesignToLocal(designPoint));

    /// <summary>The topmost rect transform of this element's chain: the root canvas for a placed element.</summary>
    public RectTransform RootRect()
    {
        var current = this;
        while (current.Parent is RectTransform parent)
        {
            current = parent;
        }

        return current;
    }

    /// <summary>Forgets the kept sizes of this element and everything under it.</summary>
    internal void MarkSizeStale()
    {
        if (sizeStale)
        {
            return;
        }

        sizeStale = true;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            (children[i] as RectTransform)?.MarkSizeStale();
        }
    }

    protected override void OnParentChanged()
    {
        MarkSizeStale();
        LayoutRebuilder.MarkDirty(this);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        sizeStale = true;
    }

    protected internal override void OnChildrenChanged() => LayoutRebuilder.MarkDirty(this);

    private static Vector2 ToDesign(Vector3 world, Matrix4x4 worldToRoot, RectTransform root)
    {
        var local = Vector3.Transform(world, worldToRoot);
        var rootRect = root.LocalRect;
        return new Vector2(local.X - rootRect.XMin, rootRect.YMax - local.Y);
    }

    private Matrix4x4 WorldToDesignMatrix(out RectTransform root)
    {
        root = RootRect();
        Matrix4x4.Invert(root.LocalToWorldMatrix, out var inverse);
        return inverse;
    }

    private Vector2 ParentRectSize() => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private Vector2 AnchorReferencePoint()
    {
        if (Parent is not RectTransform parent)
        {
            return Vector2.Zero;
        }

        var parentRect = parent.LocalRect;
        var parentMin = parentRect.Min;
        var parentSize = parentRect.Size;
        var lowAnchor = parentMin + (parentSize * anchorMin);
        var highAnchor = parentMin + (parentSize * anchorMax);
        return lowAnchor + ((highAnchor - lowAnchor) * pivot);
    }

    private void SetLayoutValue(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;

        // Anchors, pivot and size place the children too: their matrices and sizes go with this one.
        MarkSizeStale();
        MarkWorldStale();
        LayoutRebuilder.MarkDirty(this);
    }
}
