using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.AutoLayout;

namespace Sweatworks.Engine.UI.Events;

/// <summary>
/// Routes the pointer to the interface. A press goes to the topmost graphic under it that accepts
/// raycasts (higher canvases first, later-drawn graphics first) and then to the nearest handler of
/// each event kind up the hierarchy from it. A press that moves past the drag threshold becomes a
/// drag; a release over the pressed handler is a click. Taps that hit no interface element go to
/// <see cref="FallbackTap"/> (the 3D world). The desktop mouse and the synthetic pointer of tests
/// share this routing, so a covered button cannot be clicked by either.
/// </summary>
public sealed class UiEventSystem
{
    private static UiEventSystem? current;

    private readonly PointerEventData pointer = new();
    private readonly List<Canvas> canvasScratch = new();
    private readonly List<Graphic> graphicScratch = new();
    private readonly List<RaycastResult> hitScratch = new();
    private bool pressed;
    private bool pressHitInterface;
    private bool movedPastThreshold;
    private SceneObject? lastClicked;

    static UiEventSystem() => StaticState.Register(static () => current = null);

    /// <summary>The event system of the running game; created on first use.</summary>
    public static UiEventSystem Current
    {
        get => current ??= new UiEventSystem();
        set => current = value;
    }

    /// <summary>How far (design pixels) a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Receives taps that hit no interface element.</summary>
    public Action<PointerEventData>? FallbackTap { get; set; }

    /// <summary>The one pointer (mouse or synthetic).</summary>
    public PointerEventData Pointer => pointer;

    public bool IsPressed => pressed;

    /// <summary>Presses begun since this event system was made; a change means a touch has just begun.</summary>
    public int PressCount { get; private set; }

    // ---- Input from the host, in screen pixels of the window. ----

    public void ScreenPointerDown(Vector2 screenPoint, PointerButton button = PointerButton.Left) =>
        PointerDown(Canvas.ScreenToDesign(screenPoint), button);

    public void ScreenPointerMove(Vector2 screenPoint) => PointerMove(Canvas.ScreenToDesign(screenPoint));

    public void ScreenPointerUp(Vector2 screenPoint) => PointerUp(Canvas.ScreenToDesign(screenPoint));

    public void ScreenScroll(Vector2 screenPoint, Vector2 notches) => Scroll(Canvas.ScreenToDesign(screenPoint), notches);

    // ---- The same events in design pixels (origin top left, y down). ----

    public void PointerDown(Vector2 point, PointerButton button = PointerButton.Left)
    {
        if (pressed)
        {
            // A release we never heard of (focus lost mid-press): finish that press first.
            PointerUp(pointer.Position);
        }

        pointer.ResetUsed();
        pointer.Position = point;
        pointer.PressPosition = point;
        pointer.Delta = Vector2.Zero;
        pointer.ScrollDelta = Vector2.Zero;
        pointer.Button = button;
        pointer.Dragging = false;
        pointer.EligibleForClick = true;
        pointer.UseDragThreshold = true;

        var hit = RaycastTop(point);
        pointer.PointerCurrentRaycast = hit;
        pointer.PointerPressRaycast = hit;
        var target = hit?.SceneObject;
        UpdateHover(target);

        pressed = true;
        PressCount++;
        pressHitInterface = target is not null;
        movedPastThreshold = false;
        var press = PointerEvents.ExecuteHierarchy(target, pointer, PointerEvents.Calls.Down)
            ?? PointerEvents.FindHandler<IPointerClickHandler>(target);
        pointer.PointerPress = press;
        pointer.RawPointerPress = target;
        pointer.PointerDrag = PointerEvents.FindHandler<IDragHandler>(target);
        PointerEvents.Execute(pointer.PointerDrag, pointer, PointerEvents.Calls.InitDrag);
    }

    public void PointerMove(Vector2 point)
    {
        pointer.ResetUsed();
        pointer.Delta = point - pointer.Position;
        pointer.Position = point;
        var hit = RaycastTop(point);
        pointer.PointerCurrentRaycast = hit;
        UpdateHover(hit?.SceneObject);
        if (!pressed)
        {
            return;
        }

        var pastThreshold = Vector2.Distance(point, pointer.PressPosition) >= DragThreshold;
        movedPastThreshold |= pastThreshold;
        var drag = pointer.PointerDrag;
        if (drag is null)
        {
            return;
        }

        if (!pointer.Dragging && (pastThreshold || !pointer.UseDragThreshold))
        {
            pointer.Dragging = true;
            PointerEvents.Execute(drag, pointer, PointerEvents.Calls.BeginDrag);
            if (!ReferenceEquals(pointer.PointerPress, drag))
            {
                // Another object takes the gesture over (a list under a button): the button is released, no click.
                PointerEvents.Execute(pointer.PointerPress, pointer, PointerEvents.Calls.Up);
                pointer.EligibleForClick = false;
                pointer.PointerPress = null;
                pointer.RawPointerPress = null;
            }
        }

        if (pointer.Dragging)
        {
            PointerEvents.Execute(drag, pointer, PointerEvents.Calls.Drag);
        }
    }

    public void PointerUp(Vector2 point)
    {
        if (!pressed)
        {
            return;
        }

        if (point != pointer.Position)
        {
            PointerMove(point);
        }

        pointer.ResetUsed();
        PointerEvents.Execute(pointer.PointerPress, pointer, PointerEvents.Calls.Up);
        var hit = RaycastTop(point);
        pointer.PointerCurrentRaycast = hit;
        var clickHandler = PointerEvents.FindHandler<IPointerClickHandler>(hit?.SceneObject);
        if (pointer.PointerPress is not null && ReferenceEquals(pointer.PointerPress, clickHandler) && pointer.EligibleForClick)
        {
            lastClicked = clickHandler;
            PointerEvents.Execute(clickHandler, pointer, PointerEvents.Calls.Click);
        }
        else if (!pressHitInterface && hit is null && !movedPastThreshold)
        {
            FallbackTap?.Invoke(pointer);
        }

        if (pointer.Dragging)
        {
            PointerEvents.Execute(pointer.PointerDrag, pointer, PointerEvents.Calls.EndDrag);
        }

        pressed = false;
        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.RawPointerPress = null;
        pointer.PointerDrag = null;
    }

    /// <summary>Wheel movement in notches over a point; positive y scrolls up.</summary>
    public void Scroll(Vector2 point, Vector2 notches)
    {
        pointer.ResetUsed();
        pointer.Delta = point - pointer.Position;
        pointer.Position = point;
        pointer.ScrollDelta = notches;
        var hit = RaycastTop(point);
        pointer.PointerCurrentRaycast = hit;
        UpdateHover(hit?.SceneObject);
        PointerEvents.ExecuteHierarchy(hit?.SceneObject, pointer, PointerEvents.Calls.Scroll);
        pointer.ScrollDelta = Vector2.Zero;
    }

    // ---- The synthetic pointer. ----

    /// <summary>A tap: press and release at a design point.</summary>
    public void PressAt(Vector2 point)
    {
        PointerDown(point);
        PointerUp(point);
    }

    /// <summary>Press at <paramref name="from"/>, move to <paramref name="to"/> in equal steps, release there.</summary>
    public void DragFromTo(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerDown(from);
        steps = Math.Max(1, steps);
        for (var i = 1; i <= steps; i++)
        {
            PointerMove(Vector2.Lerp(from, to, (float)i / steps));
        }

        PointerUp(to);
    }

    /// <summary>
    /// Taps the centre of the element at a scene path ("Root/child/grandchild", or "Root/Item[2]" for
    /// the third child called Item, see <see cref="ScenePath"/>) and returns whether
    /// its click handler (the nearest one up from it) got the click. A covered or hidden element
    /// does not, because the tap goes through the normal routing.
    /// </summary>
    public bool Click(string path)
    {
        var target = ScenePath.Find(path);
        if (target is null)
        {
            Log.Warning("Click: no active object at " + path);
            return false;
        }

        return Click(target);
    }

    /// <summary>Taps the element at a path relative to <paramref name="root"/> ("Bottom/BottomMain/Bottom/btn_upgrade"); see <see cref="Click(string)"/>.</summary>
    public bool Click(Transform root, string relativePath)
    {
        var target = root.Find(relativePath);
        if (target is null)
        {
            Log.Warning("Click: no object at " + relativePath + " under " + root.Name);
            return false;
        }

        return Click(target.SceneObject);
    }

    /// <inheritdoc cref="Click(string)"/>
    public bool Click(SceneObject target)
    {
        if (target.Transform is not RectTransform rt || !target.ActiveInHierarchy)
        {
            return false;
        }

        LayoutRebuilder.RebuildDirty();
        lastClicked = null;

        // Found before the press: a button may hide itself, close its window or open a pop-up over it.
        var expected = PointerEvents.FindHandler<IPointerClickHandler>(target);
        PressAt(rt.GetScreenRect().Center);
        return expected is not null && ReferenceEquals(lastClicked, expected);
    }

    // ---- Raycasts. ----

    /// <summary>
    /// Every graphic under a design point that accepts the raycast, topmost first: canvases by
    /// sorting order from the top, within a canvas the later-drawn graphics first.
    /// </summary>
    public void RaycastAll(Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        LayoutRebuilder.RebuildDirty();
        Canvas.CollectSortingCanvases(canvasScratch);
        for (var c = canvasScratch.Count - 1; c >= 0; c--)
        {
            var canvas = canvasScratch[c];
            canvas.CollectGraphics(graphicScratch);
            for (var i = graphicScratch.Count - 1; i >= 0; i--)
            {
                var g = graphicScratch[i];
                if (g.Raycast(point))
                {
                    results.Add(new RaycastResult(g, canvas, canvas.SortingOrder, i, point));
                }
            }
        }

        graphicScratch.Clear();
    }

    /// <summary>True when an interface element would catch a press at this design point.</summary>
    public bool IsPointerOverInterface(Vector2 point) => RaycastTop(point) is not null;

    private RaycastResult? RaycastTop(Vector2 point)
    {
        RaycastAll(point, hitScratch);
        return hitScratch.Count > 0 ? hitScratch[0] : null;
    }

    private void UpdateHover(SceneObject? target)
    {
        var previous = pointer.PointerEnter;
        if (ReferenceEquals(previous, target))
        {
            return;
        }

        var common = CommonAncestor(previous?.Transform, target?.Transform);
        for (var t = previous?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
        {
            PointerEvents.Execute(t.SceneObject, pointer, PointerEvents.Calls.Exit);
        }

        pointer.PointerEnter = target;
        for (var t = target?.Transform; t is not null && !ReferenceEquals(t, common); t = t.Parent)
        {
            PointerEvents.Execute(t.SceneObject, pointer, PointerEvents.Calls.Enter);
        }
    }

    private static Transform? CommonAncestor(Transform? a, Transform? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            if (b is not null && b.IsChildOf(x))
            {
                return x;
            }
        }

        return null;
    }
}
