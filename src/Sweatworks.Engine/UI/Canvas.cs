using System.Numerics;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI;

/// <summary>
/// A layer of interface drawn over the 3D view. A root canvas spans the design area the host fits
/// to the window (1080×1920 until it says otherwise), unless it sets a reference size of its own; a nested canvas is drawn with its parent
/// unless it overrides the sorting, in which case it sorts on its own order. Higher sorting orders
/// are drawn later (on top); equal orders keep hierarchy order.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceSize = new(1080f, 1920f);

    private static readonly List<Canvas> EnabledCanvases = new();
    private static float screenScale = 1f;
    private static Vector2 screenOffset;
    private static Vector2 designSize = DefaultReferenceSize;
    private static Vector2 screenSize = DefaultReferenceSize;

    static Canvas() => StaticState.Register(ResetStatics);

    private Vector2? referenceSize;

    /// <summary>The design size of a root canvas: its own when set, else the host's design area.</summary>
    public Vector2 ReferenceSize
    {
        get => referenceSize ?? designSize;
        set
        {
            referenceSize = value;

            // A root canvas's size anchors everything under it.
            if (IsAlive)
            {
                RootSizeChanged();
            }
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>A nested canvas that sorts on its own <see cref="SortingOrder"/> instead of drawing with its parent.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Screen pixels per design pixel, shared by every root canvas (one window).</summary>
    public static float ScreenScale => screenScale;

    /// <summary>Screen position of the design origin (letterbox bars).</summary>
    public static Vector2 ScreenOffset => screenOffset;

    /// <summary>The design area the root canvases span, in design pixels; its shape follows the window's.</summary>
    public static Vector2 DesignSize => designSize;

    /// <summary>The window's size in screen pixels, as the host last reported it.</summary>
    public static Vector2 ScreenSize => screenSize;

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> AllEnabled => EnabledCanvases;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>True when this canvas starts its own draw and raycast pass (root or overriding sorting).</summary>
    public bool IsSortingCanvas => OverrideSorting || IsRootCanvas;

    /// <summary>The order this canvas's pass sorts by: its own for sorting canvases, else its parent pass's.</summary>
    public int EffectiveSortingOrder => SortingCanvas.SortingOrder;

    /// <summary>The canvas whose pass draws this one.</summary>
    public Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c.IsSortingCanvas)
            {
                c = c.Transform.Parent!.SceneObject.GetComponentInParent<Canvas>()!;
            }

            return c;
        }
    }

    /// <summary>The topmost canvas above (or equal to) this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var above = t.SceneObject.GetComponent<Canvas>();
                if (above is not null)
                {
                    c = above;
                }
            }

            return c;
        }
    }

    /// <summary>Fits the design area into a window, keeping its aspect (bars on the longer side), centred.</summary>
    public static void FitToScreen(float screenWidth, float screenHeight)
    {
        var scale = MathF.Min(screenWidth / DefaultReferenceSize.X, screenHeight / DefaultReferenceSize.Y);
        if (!(scale > 0f))
        {
            return;
        }

        var used = DefaultReferenceSize * scale;
        SetScreenMapping(scale, new Vector2((screenWidth - used.X) * 0.5f, (screenHeight - used.Y) * 0.5f));
    }

    /// <summary>Sets how design pixels map to screen pixels: screen = offset + design × scale.</summary>
    public static void SetScreenMapping(float scale, Vector2 offset)
    {
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), "The screen scale must be positive.");
        }

        screenScale = scale;
        screenOffset = offset;
    }

    /// <summary>
    /// Sets the mapping and the design area: root canvases without a size of their own take
    /// <paramref name="area"/>, so everything anchored to their edges follows the window's shape.
    /// </summary>
    public static void SetScreenMapping(float scale, Vector2 offset, Vector2 area, Vector2 screen)
    {
        SetScreenMapping(scale, offset);
        screenSize = screen;
        if (area == designSize || !(area.X > 0f) || !(area.Y > 0f))
        {
            return;
        }

        designSize = area;
        foreach (var canvas in EnabledCanvases)
        {
            if (canvas.referenceSize is null && canvas.IsRootCanvas)
            {
                canvas.RootSizeChanged();
            }
        }
    }

    public static Vector2 ScreenToDesign(Vector2 screenPoint) => (screenPoint - screenOffset) / screenScale;

    public static Vector2 DesignToScreen(Vector2 designPoint) => screenOffset + (designPoint * screenScale);

    /// <summary>
    /// Fills <paramref name="results"/> with the sorting canvases that are active, bottom first
    /// (lowest sorting order first; equal orders in hierarchy order). Allocates nothing once the list has grown.
    /// </summary>
    public static void CollectSortingCanvases(List<Canvas> results)
    {
        results.Clear();
        foreach (var canvas in EnabledCanvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsSortingCanvas)
            {
                results.Add(canvas);
            }
        }

        // Insertion sort: stable, and the list is a handful of canvases.
        for (var i = 1; i < results.Count; i++)
        {
            var item = results[i];
            var j = i - 1;
            while (j >= 0 && Compare(results[j], item) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = item;
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the graphics this sorting canvas draws, in draw order
    /// (later ones on top). Nested canvases that sort on their own are left to their own pass.
    /// </summary>
    public void CollectGraphics(List<Graphic> results)
    {
        results.Clear();
        if (IsActiveAndEnabled)
        {
            Collect(Transform, results, true);
        }
    }

    /// <summary>A canvas on a root gives the root its size, which places the children.</summary>
    protected internal override void Awake() => RootSizeChanged();

    protected internal override void OnDestroy() => RootSizeChanged();

    protected internal override void OnEnable()
    {
        // A design area that changed while this canvas was off reached only the enabled ones.
        RootSizeChanged();
        if (!EnabledCanvases.Contains(this))
        {
            EnabledCanvases.Add(this);
        }
    }

    protected internal override void OnDisable() => EnabledCanvases.Remove(this);

    private void RootSizeChanged()
    {
        (Transform as RectTransform)?.MarkSizeStale();
        Transform.MarkWorldStale();
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : HierarchyOrder.Compare(a.Transform, b.Transform);
    }

    private static void Collect(Transform node, List<Graphic> results, bool isStart)
    {
        var so = node.SceneObject;
        if (!so.ActiveInHierarchy)
        {
            return;
        }

        if (!isStart)
        {
            var nested = so.GetComponent<Canvas>();
            if (nested is not null && nested.OverrideSorting && nested.Enabled)
            {
                return;
            }
        }

        var components = so.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A graphic on an object without a rect transform has no rect to draw in.
            if (components[i] is Graphic g && g.IsActiveAndEnabled && node is RectTransform)
            {
                results.Add(g);
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), results, false);
        }
    }

    private static void ResetStatics()
    {
        EnabledCanvases.Clear();
        screenScale = 1f;
        screenOffset = Vector2.Zero;
        designSize = DefaultReferenceSize;
        screenSize = DefaultReferenceSize;
    }
}
