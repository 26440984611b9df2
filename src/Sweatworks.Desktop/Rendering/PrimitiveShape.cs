using System.Numerics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>A corner of a primitive's triangle: which of the shape's points it is, and its texture coordinate.</summary>
internal readonly record struct PrimitiveCorner(int Point, Vector2 Uv);

/// <summary>
/// A primitive shape as its distinct points and the triangles between them (three corners each).
/// A sphere's point is a corner of about six triangles, so placing the points once and the
/// triangles by reference does a sixth of the transforms a list of loose corners needs; the
/// placed corners are the very same numbers either way.
/// </summary>
internal sealed class PrimitiveShape
{
    private PrimitiveShape(Vector3[] points, PrimitiveCorner[] corners, bool closed)
    {
        Points = points;
        Corners = corners;
        Closed = closed;
    }

    /// <summary>The distinct points, in the shape's own space.</summary>
    public Vector3[] Points { get; }

    /// <summary>The triangles' corners, three per triangle, counter-clockwise seen from outside.</summary>
    public PrimitiveCorner[] Corners { get; }

    /// <summary>True for a solid, whose faces turned away from the eye are never seen.</summary>
    public bool Closed { get; }

    /// <summary>The shape of a list of loose corners; corners at bit-identical positions become one point.</summary>
    public static PrimitiveShape FromTriangles(ReadOnlySpan<PrimitiveVertex> triangles, bool closed)
    {
        var pointOf = new Dictionary<(int, int, int), int>();
        var points = new List<Vector3>();
        var corners = new PrimitiveCorner[triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            var position = triangles[i].Position;
            var bits = (BitConverter.SingleToInt32Bits(position.X), BitConverter.SingleToInt32Bits(position.Y), BitConverter.SingleToInt32Bits(position.Z));
            if (!pointOf.TryGetValue(bits, out var point))
            {
                point = points.Count;
                pointOf.Add(bits, point);
                points.Add(position);
            }

            corners[i] = new PrimitiveCorner(point, triangles[i].Uv);
        }

        return new PrimitiveShape(points.ToArray(), corners, closed);
    }
}
