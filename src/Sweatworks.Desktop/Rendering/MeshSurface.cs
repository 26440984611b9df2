using System.Numerics;

namespace Sweatworks.Desktop.Rendering;

/// <summary>How a mesh's faces look this frame: colour (with the pass's extra opacity), emission and whether it is unlit.</summary>
internal readonly record struct MeshSurface(Vector4 Color, Vector3 Emission, bool Unlit);
