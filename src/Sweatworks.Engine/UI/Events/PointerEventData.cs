using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.UI.Events;

/// <summary>
/// The state of the pointer handed to every handler. Positions are design pixels of the canvas
/// (origin top left, y down). One instance lives per pointer and is reused from press to press.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>Wheel movement in notches; positive y is away from the player (scroll up).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>True between the begin-drag and the end-drag events.</summary>
    public bool Dragging { get; set; }

    /// <summary>False to start a drag on the first movement instead of after the drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Cleared once the press turns into a drag handled by another object: no click follows.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The object that received the press (the nearest press or click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object actually hit by the press, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that receives the drag events.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object the pointer is over.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The topmost hit at the pointer's current position.</summary>
    public RaycastResult? PointerCurrentRaycast { get; set; }

    /// <summary>The topmost hit when the press began.</summary>
    public RaycastResult? PointerPressRaycast { get; set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
