namespace Sweatworks.Engine.Rendering;

/// <summary>
/// The built-in shapes a mesh renderer can draw. Every shape is centred on its object's origin
/// and one unit across, so the transform's scale gives its size.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Cylinder,
    Capsule,

    /// <summary>A flat square in the XZ plane facing up (ten units across, as floors usually are).</summary>
    Plane,

    /// <summary>A flat square in the XY plane facing the camera (-Z), for billboards and effect sprites.</summary>
    Quad,
}
