using System.Numerics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// A hit area shaped as a polygon, in the local space of its object's rect (pivot at the origin,
/// y up). The corners go round the outline in either direction.
/// </summary>
public sealed class AreaPolygon : Component
{
    public Vector2[] Points { get; set; } = [];

    /// <summary>True when the local point lies inside the outline (even-odd rule; fewer than three corners hold nothing).</summary>
    public bool Contains(Vector2 local)
    {
        var points = Points;
        if (points.Length < 3)
        {
            return false;
        }

        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > local.Y) != (b.Y > local.Y)
                && local.X < a.X + ((local.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
