using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Events;

/// <summary>One graphic under a point, with where it sits in the draw order.</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int SortingOrder, int DrawIndex, Vector2 ScreenPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
