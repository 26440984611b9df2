/*
 * Builds the table that connects names in layout files to engine components and their properties.
 * RegisterAll calls Register on the given registry once per component type, and the chained calls
 * pair a file property name and a value kind with a lambda that writes the value to the component.
 * Two generic helpers add the entries that buttons and toggles, or the two linear layout groups,
 * have in common. The class keeps no state of its own; everything goes into the registry passed
 * in. The quoted names are what layout files must spell, so changing one breaks files that use it,
 * while a C# member can be renamed freely.
 */
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Engine.UI.Layout;

/// <summary>The toolkit's components as layout files name them, with their file property names.</summary>
public static class UiBuiltInComponents
{
    public static void RegisterAll(UiComponentRegistry registry)
    {
        registry.Register<Canvas>("Canvas")
            .Int("sortingOrder", (c, v) => c.SortingOrder = v)
            .Bool("overrideSorting", (c, v) => c.OverrideSorting = v)
            .Vector2("referenceSize", (c, v) => c.ReferenceSize = v);
        registry.Register<CanvasScaler>("CanvasScaler")
            .Float("matchWidthOrHeight", (c, v) => c.MatchWidthOrHeight = v);
        // These values reach beyond the group's own object: a graphic multiplies its colour alpha
        // and tint alpha by the group alpha (1 × 0.5 × 0.5 draws at 0.25), and its raycast test
        // fails when its groups do not allow raycasts.
        registry.Register<CanvasGroup>("CanvasGroup")
            .Float("alpha", (c, v) => c.Alpha = v)
            .Bool("interactable", (c, v) => c.Interactable = v)
            .Bool("blocksRaycasts", (c, v) => c.BlocksRaycasts = v)
            .Bool("ignoreParentGroups", (c, v) => c.IgnoreParentGroups = v);
        // Values pass through the property setters, so their rules hold for files too: a
        // fillAmount of 1.5 becomes 1, and NaN becomes 0. The fill entries shape the filled rect
        // only when imageType is Filled. With a horizontal fill from Right at 0.25, a 200-wide
        // rect shows its rightmost 50. Setting raycastTarget to false lets a press reach graphics
        // underneath.
        registry.Register<Image>("Image")
            .Color("color", (c, v) => c.Color = v)
            .Bool("raycastTarget", (c, v) => c.RaycastTarget = v)
            .Bool("enabled", (c, v) => c.Enabled = v)
            .Sprite("sprite", (c, v) => c.Sprite = v)
            .Enum<ImageType>("imageType", (c, v) => c.Type = v)
            .Enum<FillMethod>("fillMethod", (c, v) => c.FillMethod = v)
            .Enum<FillOrigin>("fillOrigin", (c, v) => c.FillOrigin = v)
            .Bool("fillClockwise", (c, v) => c.FillClockwise = v)
            .Float("fillAmount", (c, v) => c.FillAmount = v)
            .Bool("preserveAspect", (c, v) => c.PreserveAspect = v);
        // Some file names differ from the members they set: "text" writes Value and "font" writes
        // FontName.
        registry.Register<Text>("Text")
            .String("text", (c, v) => c.Value = v)
            .String("font", (c, v) => c.FontName = v)
            .Int("fontSize", (c, v) => c.FontSize = v)
            .Color("color", (c, v) => c.Color = v)
            .Bool("raycastTarget", (c, v) => c.RaycastTarget = v)
            .Bool("enabled", (c, v) => c.Enabled = v)
            .Enum<TextAnchor>("alignment", (c, v) => c.Alignment = v)
            .Enum<HorizontalWrapMode>("horizontalOverflow", (c, v) => c.HorizontalOverflow = v)
            .Enum<VerticalWrapMode>("verticalOverflow", (c, v) => c.VerticalOverflow = v)
            .Bool("bestFit", (c, v) => c.BestFit = v)
            .Int("bestFitMinSize", (c, v) => c.BestFitMinSize = v)
            .Int("bestFitMaxSize", (c, v) => c.BestFitMaxSize = v)
            .Float("lineSpacing", (c, v) => c.LineSpacing = v);
        RegisterSelectable(registry.Register<Button>("Button"));
        // The chain continues on the helper's result, adding toggle-only entries after the shared
        // ones. The isOn entry calls a method instead of assigning a property, unlike its
        // neighbours.
        RegisterSelectable(registry.Register<Toggle>("Toggle"))
            .Bool("isOn", (c, v) => c.SetIsOnWithoutNotify(v))
            .Reference<Graphic>("graphic", (c, v) => c.Graphic = v)
            .Reference<ToggleGroup>("group", (c, v) => c.Group = v);
        registry.Register<ToggleGroup>("ToggleGroup")
            .Bool("allowSwitchOff", (c, v) => c.AllowSwitchOff = v);
        registry.Register<ScrollRect>("ScrollRect")
            .Reference<RectTransform>("content", (c, v) => c.Content = v)
            .Reference<RectTransform>("viewport", (c, v) => c.Viewport = v)
            .Bool("vertical", (c, v) => c.Vertical = v)
            .Bool("horizontal", (c, v) => c.Horizontal = v)
            .Enum<ScrollMovement>("movementType", (c, v) => c.MovementType = v)
            .Float("elasticity", (c, v) => c.Elasticity = v)
            .Bool("inertia", (c, v) => c.Inertia = v)
            .Float("decelerationRate", (c, v) => c.DecelerationRate = v)
            .Float("scrollSensitivity", (c, v) => c.ScrollSensitivity = v);
        // Registered by name alone, with no properties for a file to set.
        registry.Register<RectMask>("RectMask");
        RegisterLinear(registry.Register<VerticalLayoutGroup>("VerticalLayoutGroup"));
        RegisterLinear(registry.Register<HorizontalLayoutGroup>("HorizontalLayoutGroup"));
        // Kept apart from the linear groups because its spacing is a Vector2, one value per axis,
        // where theirs is a single float.
        registry.Register<GridLayoutGroup>("GridLayoutGroup")
            .Padding("padding", (c, v) => c.Padding = v)
            .Enum<TextAnchor>("childAlignment", (c, v) => c.ChildAlignment = v)
            .Vector2("cellSize", (c, v) => c.CellSize = v)
            .Vector2("spacing", (c, v) => c.Spacing = v)
            .Int("fixedColumnCount", (c, v) => c.FixedColumnCount = v);
        registry.Register<ContentSizeFitter>("ContentSizeFitter")
            .Enum<FitMode>("horizontalFit", (c, v) => c.HorizontalFit = v)
            .Enum<FitMode>("verticalFit", (c, v) => c.VerticalFit = v);
        registry.Register<LayoutElement>("LayoutElement")
            .Bool("ignoreLayout", (c, v) => c.IgnoreLayout = v)
            .Float("minWidth", (c, v) => c.MinWidth = v)
            .Float("minHeight", (c, v) => c.MinHeight = v)
            .Float("preferredWidth", (c, v) => c.PreferredWidth = v)
            .Float("preferredHeight", (c, v) => c.PreferredHeight = v)
            .Float("flexibleWidth", (c, v) => c.FlexibleWidth = v)
            .Float("flexibleHeight", (c, v) => c.FlexibleHeight = v);
        registry.Register<EventTrigger>("EventTrigger");
    }

    /// <summary>
    /// Returns the same UiComponentType&lt;T&gt;, typed by the concrete component, so a caller can
    /// chain entries for members that Selectable lacks, as Toggle does with isOn. The constraint on
    /// T is what lets these lambdas reach the shared members. An entry added here applies to both
    /// Button and Toggle.
    /// </summary>
    private static UiComponentType<T> RegisterSelectable<T>(UiComponentType<T> type)
        where T : Selectable => type
        .Bool("interactable", (c, v) => c.Interactable = v)
        .Enum<SelectableTransition>("transition", (c, v) => c.Transition = v)
        .Reference<Graphic>("targetGraphic", (c, v) => c.TargetGraphic = v)
        .Color("normalColor", (c, v) => c.NormalColor = v)
        .Color("pressedColor", (c, v) => c.PressedColor = v)
        .Color("disabledColor", (c, v) => c.DisabledColor = v)
        .Float("pressedScale", (c, v) => c.PressedScale = v);

    /// <summary>
    /// Returns nothing because neither linear group adds entries of its own; a property for just
    /// one of them would need the type returned, as RegisterSelectable does.
    /// </summary>
    private static void RegisterLinear<T>(UiComponentType<T> type)
        where T : LinearLayoutGroup => type
        .Padding("padding", (c, v) => c.Padding = v)
        .Enum<TextAnchor>("childAlignment", (c, v) => c.ChildAlignment = v)
        .Float("spacing", (c, v) => c.Spacing = v)
        .Bool("controlChildWidth", (c, v) => c.ControlChildWidth = v)
        .Bool("controlChildHeight", (c, v) => c.ControlChildHeight = v)
        .Bool("childForceExpandWidth", (c, v) => c.ChildForceExpandWidth = v)
        .Bool("childForceExpandHeight", (c, v) => c.ChildForceExpandHeight = v);
}
