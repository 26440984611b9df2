using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sweatworks.Desktop.Rendering;

/// <summary>
/// One corner of a 3D pass as the GPU reads it: placed in the pass's space and already lit, with
/// the light its surface gives off itself (added on top, so bytes suffice: the sum saturates).
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly struct MeshCorner(Vector3 position, Vector2 uv, Color color, Color emission)
{
    public readonly Vector3 Position = position;
    public readonly Vector2 Uv = uv;
    public readonly Color Color = color;
    public readonly Color Emission = emission;

    public MeshCorner WithColor(Color other) => new(Position, Uv, other, Emission);
}
