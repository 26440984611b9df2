using System.Numerics;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// An invisible hit target for a button whose shape is not its rectangle: it draws nothing and
/// takes a press only inside the <see cref="AreaPolygon"/> on its own object.
/// </summary>
public sealed class NonRectangularButtonImage : Graphic, IRaycastFilter
{
    private AreaPolygon? areaPolygon;

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        // Looked up on first use, so the polygon may be added after the button.
        areaPolygon ??= GetComponent<AreaPolygon>();
        return areaPolygon is not null && areaPolygon.Contains(RectTransform.DesignToLocal(screenPoint));
    }
}
