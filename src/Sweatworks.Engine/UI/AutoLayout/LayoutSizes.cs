/*
 * Answers the size questions LinearLayoutGroup asks about a child by reading the components on the
 * child's object. An enabled LayoutElement comes first, and a negative value in it counts as
 * unset. Unset minimum and flexible sizes become 0, while an unset preferred size falls to
 * Natural. Nothing is stored here, so a result reflects the components at the time of the call.
 */
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.AutoLayout;

/// <summary>What a layout group reads from an element: minimum, preferred and flexible size per axis.</summary>
public static class LayoutSizes
{
    public static bool IsIgnored(RectTransform element)
    {
        var e = element.SceneObject.GetComponent<LayoutElement>();
        return e is not null && e.Enabled && e.IgnoreLayout;
    }

    public static float Min(RectTransform element, Axis axis)
    {
        var e = Element(element);
        var value = e is null ? -1f : axis == Axis.Horizontal ? e.MinWidth : e.MinHeight;
        return value >= 0f ? value : 0f;
    }

    /// <summary>The element's preferred size: its layout element, else its own layout group, else its graphic; never below its minimum.</summary>
    public static float Preferred(RectTransform element, Axis axis)
    {
        var e = Element(element);
        var value = e is null ? -1f : axis == Axis.Horizontal ? e.PreferredWidth : e.PreferredHeight;
        if (value < 0f)
        {
            value = Natural(element, axis);
        }

        // The minimum beats a smaller preferred size: preferred 40 with minimum 60 gives 60.
        return MathF.Max(value, Min(element, axis));
    }

    public static float Flexible(RectTransform element, Axis axis)
    {
        var e = Element(element);
        var value = e is null ? -1f : axis == Axis.Horizontal ? e.FlexibleWidth : e.FlexibleHeight;
        return value >= 0f ? value : 0f;
    }

    internal static float Natural(RectTransform element, Axis axis)
    {
        var group = element.SceneObject.GetComponent<LayoutGroup>();
        if (group is not null && group.Enabled)
        {
            // Reads the size the group last stored, so a nested group must be measured before its
            // parent.
            return axis == Axis.Horizontal ? group.PreferredSize.X : group.PreferredSize.Y;
        }

        // The first enabled graphic in component order decides, even if later ones are larger.
        var components = element.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled)
            {
                var size = g.PreferredSize;
                return axis == Axis.Horizontal ? size.X : size.Y;
            }
        }

        return 0f;
    }

    /// <summary>
    /// A disabled layout element counts as absent.
    /// </summary>
    private static LayoutElement? Element(RectTransform element)
    {
        var e = element.SceneObject.GetComponent<LayoutElement>();
        return e is not null && e.Enabled ? e : null;
    }
}
