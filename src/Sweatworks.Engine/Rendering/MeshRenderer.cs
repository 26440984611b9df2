using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Rendering;

/// <summary>Draws one primitive shape at its object's transform with a material.</summary>
public sealed class MeshRenderer : Component
{
    private Material? material;

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>The material shared with every other user of it; changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            OwnsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so later changes stay on
    /// this object (a wall dissolving must not dissolve every wall).
    /// </summary>
    public Material? Material
    {
        get
        {
            if (material is not null && !OwnsMaterial)
            {
                material = material.Clone();
                OwnsMaterial = true;
            }

            return material;
        }
        set
        {
            material = value;
            OwnsMaterial = value is not null;
        }
    }

    /// <summary>Switched-off renderers draw nothing but keep their settings.</summary>
    public bool Enabled { get; set; } = true;

    internal bool OwnsMaterial { get; private set; }

    /// <summary>True when the renderer should draw this frame: enabled, alive, in an active object, with a material.</summary>
    public bool IsVisible => Enabled && IsAlive && SceneObject.ActiveInHierarchy && material is not null;

    protected override void OnCloned(Component original)
    {
        // A clone shares the look it was cloned from until it asks for its own copy.
        OwnsMaterial = false;
    }
}
