using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI;

/// <summary>Builds interface objects in code: the same trees the layout files describe.</summary>
public static class Ui
{
    /// <summary>A new interface object on the "UI" layer, parented (local placement kept) when a parent is given.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var so = new SceneObject(name, new RectTransform()) { Layer = Layers.UI };
        if (parent is not null)
        {
            so.Transform.SetParent(parent, false);
        }

        return so;
    }

    /// <summary>A new interface object placed by anchors, pivot, anchored position and size delta.</summary>
    public static SceneObject Create(
        string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2? pivot = null)
    {
        var so = Create(name, parent);
        var rt = (RectTransform)so.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = sizeDelta;
        return so;
    }

    /// <summary>A new object stretched over its whole parent.</summary>
    public static SceneObject CreateStretched(string name, Transform parent)
    {
        var so = Create(name, parent);
        ((RectTransform)so.Transform).StretchToParent();
        return so;
    }

    /// <summary>A root canvas (design size 1080×1920) with a sorting order.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var so = Create(name);
        var canvas = so.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>The object's rect transform; throws for an object that is not an interface object.</summary>
    public static RectTransform Rect(this SceneObject sceneObject) =>
        sceneObject.Transform as RectTransform
        ?? throw new InvalidOperationException(sceneObject.Name + " is not an interface object.");

    /// <summary>The component of type T, added first when the object has none.</summary>
    public static T GetOrAdd<T>(this SceneObject sceneObject)
        where T : Component, new() => sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
}
