/*
 * Resizes a rect, per axis, to the minimum or preferred size of its content. Changing a mode or
 * enabling the component only marks the layout dirty; LayoutRebuilder later calls Fit, after
 * measuring the children and any layout group on the same object, so the sizes read here are
 * current.
 */
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.AutoLayout;

/// <summary>Sizes its own rect to what its content needs (its layout group, or its text or image).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set => Set(ref horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set => Set(ref verticalFit, value);
    }

    protected internal override void OnEnable() => MarkDirty();

    internal void Fit()
    {
        // The rebuilder reaches this through a RectTransform node, so the cast holds; on a plain
        // transform it would throw.
        var rt = (RectTransform)Transform;
        FitAxis(rt, Axis.Horizontal, horizontalFit);
        FitAxis(rt, Axis.Vertical, verticalFit);
    }

    private static void FitAxis(RectTransform rt, Axis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? LayoutSizes.Min(rt, axis) : LayoutSizes.Preferred(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    /// <summary>
    /// Assigning the value already held schedules no rebuild.
    /// </summary>
    private void Set(ref FitMode field, FitMode value)
    {
        if (field != value)
        {
            field = value;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        if (Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkDirty(rt);
        }
    }
}
