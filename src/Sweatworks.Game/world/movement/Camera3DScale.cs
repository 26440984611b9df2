/*
 * Scales a camera's view by the authored aspect ratio over the actual one, so a narrower screen
 * gets a larger value. Start passes the canvas reference size to Adapt, which sets either the
 * orthographic size alone or the field of view and the parent's height. The perspective path needs
 * a Camera on the same object and a parent transform; whichever is absent is skipped.
 */
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Game.World.Movement;

/// <summary>Adapts a camera authored for one screen shape to the real one, once at start.</summary>
public sealed class Camera3DScale : Behaviour
{
    public bool isOrthographic;
    public float designWidth = 1080f;
    public float designHeight = 1920f;
    public float initFieldOfView = 60f;
    public float initOrthographicSize = 5f;
    public float heightFactor;
    public float initAspectRatio;
    public float infactAspectRatio;

    static Camera3DScale() => StaticState.Register(static () => DeviceModel = string.Empty);

    /// <summary>The device model name; tablets get a fixed camera height.</summary>
    public static string DeviceModel { get; set; } = string.Empty;

    /// <summary>The orthographic size after adaptation (this engine's cameras are perspective only).</summary>
    public float OrthographicSize { get; private set; }

    protected override void Start() => Adapt(Canvas.DefaultReferenceSize.X, Canvas.DefaultReferenceSize.Y);

    public void Adapt(float screenWidth, float screenHeight)
    {
        if (designHeight <= 0f || screenHeight <= 0f)
        {
            return;
        }

        initAspectRatio = designWidth / designHeight;
        infactAspectRatio = screenWidth / screenHeight;
        if (isOrthographic)
        {
            OrthographicSize = initAspectRatio * initOrthographicSize / infactAspectRatio;
            return;
        }

        var camera = GetComponent<Camera>();
        if (camera is not null)
        {
            // With the defaults, a 1080 by 2400 screen gives 0.5625 * 60 / 0.45 = 75.
            camera.FieldOfView = initAspectRatio * initFieldOfView / infactAspectRatio;
        }

        var parent = Transform.Parent;
        if (parent is null)
        {
            return;
        }

        var p = parent.Position;
        // Starts from the parent's current height, so a second call scales the already scaled
        // value again, while the field of view is always derived from its initial setting.
        var y = p.Y * initAspectRatio / infactAspectRatio * (1f - (heightFactor * (infactAspectRatio - initAspectRatio)));
        if (DeviceModel.Trim().ToLowerInvariant().StartsWith("ipad", StringComparison.Ordinal))
        {
            y = 12.7f;
        }

        parent.Position = new System.Numerics.Vector3(p.X, y, p.Z);
    }
}
