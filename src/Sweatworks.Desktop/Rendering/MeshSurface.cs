using System.Numerics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>How a mesh's faces look this frame: colour (with the pass's extra opacity), emission, unlit, and how far it has dissolved.</summary>
internal readonly record struct MeshSurface(Vector4 Color, Vector3 Emission, bool Unlit, float Dissolve);
