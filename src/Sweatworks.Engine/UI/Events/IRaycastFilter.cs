using System.Numerics;

namespace Sweatworks.Engine.UI.Events;

/// <summary>
/// A component that narrows where the graphic on its object (or below it) can be hit: a press at a
/// rejected point falls through to whatever lies underneath.
/// </summary>
public interface IRaycastFilter
{
    /// <summary>The point is in design pixels of the canvas, origin top left.</summary>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
