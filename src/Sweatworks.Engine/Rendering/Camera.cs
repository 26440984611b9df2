using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;

namespace Sweatworks.Engine.Rendering;

public enum CameraClear
{
    /// <summary>Fill with <see cref="Camera.ClearColor"/>.</summary>
    SolidColor,

    /// <summary>Fill with a vertical gradient from <see cref="Camera.SkyTopColor"/> to <see cref="Camera.ClearColor"/>.</summary>
    SkyGradient,
}

/// <summary>
/// A perspective camera looking down its transform's forward axis. Cameras draw in increasing
/// <see cref="Depth"/>; each draws the objects whose layer is in its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Every layer except "UI", whose 3D objects belong to the interface pass.</summary>
    public const int DefaultMask = ~(1 << Layers.UI);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// Half the view's height in world units for components written for orthographic views; this
    /// engine draws every camera in perspective, so the value is only kept, never drawn with.
    /// </summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClear Clear { get; set; } = CameraClear.SkyGradient;

    /// <summary>The fill colour, and the bottom of the sky gradient.</summary>
    public Color ClearColor { get; set; } = Color.Hex("E8F6FF");

    public Color SkyTopColor { get; set; } = Color.Hex("8FD3FF");

    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int CullingMask { get; set; } = DefaultMask;

    /// <summary>Cameras with a lower depth draw first.</summary>
    public float Depth { get; set; }

    public bool Enabled { get; set; } = true;

    public bool IsVisible => Enabled && IsAlive && SceneObject.ActiveInHierarchy;

    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;
}
