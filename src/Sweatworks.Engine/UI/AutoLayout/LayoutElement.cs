using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.AutoLayout;

/// <summary>
/// Overrides the sizes a layout group reads from an element. Negative values mean "not set":
/// the element's own natural size (its layout group or graphic) is used instead.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private bool ignoreLayout;
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;

    /// <summary>Layout groups skip this element entirely (it keeps its own placement).</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set => Set(ref ignoreLayout, value);
    }

    public float MinWidth
    {
        get => minWidth;
        set => Set(ref minWidth, value);
    }

    public float MinHeight
    {
        get => minHeight;
        set => Set(ref minHeight, value);
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set => Set(ref preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set => Set(ref preferredHeight, value);
    }

    /// <summary>Share of the space left over that this element takes (relative to its siblings).</summary>
    public float FlexibleWidth
    {
        get => flexibleWidth;
        set => Set(ref flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set => Set(ref flexibleHeight, value);
    }

    protected internal override void OnEnable() => MarkDirty();

    protected internal override void OnDisable() => MarkDirty();

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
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
