using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Events;

/// <summary>Finds pointer handlers on objects and calls them; the routing of <see cref="UiEventSystem"/> is built on it.</summary>
public static class PointerEvents
{
    /// <summary>The nearest object from <paramref name="start"/> upwards with an active handler of kind T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class, IPointerEventHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    public static bool HasHandler<T>(SceneObject target)
        where T : class, IPointerEventHandler
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every active handler of kind T on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IPointerEventHandler
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var handled = false;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                call(handler, data);
                handled = true;
            }
        }

        return handled;
    }

    /// <summary>Finds the nearest handler of kind T from <paramref name="start"/> upwards and calls it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class, IPointerEventHandler
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    /// <summary>Runs the click handlers of <paramref name="target"/> (the touch catcher passes taps on with this).</summary>
    public static bool ExecuteClick(SceneObject? target, PointerEventData data) => Execute(target, data, Calls.Click);

    private static bool IsLive(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : c.IsAlive && c.SceneObject.ActiveInHierarchy;

    /// <summary>Cached delegates so that routing an event allocates nothing.</summary>
    internal static class Calls
    {
        public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
        public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
        public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
        public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
        public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
        public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = static (h, d) => h.OnInitializePotentialDrag(d);
        public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
        public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
        public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
        public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    }
}
