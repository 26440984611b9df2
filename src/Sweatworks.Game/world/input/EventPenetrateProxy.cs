using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Game.World.Input;

/// <summary>
/// A hole in a touch-catching element: presses inside the target image's rectangle fall through to
/// what lies underneath (the tutorial's highlighted control); elsewhere the element catches them.
/// </summary>
public sealed class EventPenetrateProxy : Component, IRaycastFilter
{
    private Image? target;

    public Image? Target => target;

    public void SetTarget(Image? image) => target = image;

    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        target is null || !target.IsAlive || !target.RectTransform.GetScreenRect().Contains(screenPoint);
}
