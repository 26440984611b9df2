using System.Numerics;
using Sweatworks.Engine.Animation;

namespace Sweatworks.Game.UI.Progress;

/// <summary>
/// The two states of a stage prize's marker on the scale: "point", a gift that bounces and wiggles
/// to be collected, and "BonusIdle", one that waits, gently bobbing. They move the marker's "Icon"
/// child, so the marker itself keeps its place on the bar.
/// </summary>
public static class StageMarkerClips
{
    public const string Point = "point";
    public const string Idle = "BonusIdle";
    public const string IconPath = "Icon";

    /// <summary>How large a pointing gift swells; the closest two targets on the bar leave room for it.</summary>
    public const float PeakScale = 1.15f;

    /// <summary>A fresh controller; markers share the clips, not their playback.</summary>
    public static AnimatorController Create()
    {
        var controller = new AnimatorController("StageMarker");
        controller.AddState(Idle, IdleClip());
        controller.AddState(Point, PointClip());
        return controller;
    }

    private static AnimationClip PointClip() => new AnimationClip(Point, 0.8f, loop: true)
        .AddLocalScale(IconPath, Interpolation.Smooth, (0f, Vector3.One), (0.2f, new Vector3(PeakScale)), (0.4f, Vector3.One), (0.8f, Vector3.One))
        .AddLocalEulerAngles(IconPath, Interpolation.Smooth, (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, 12f)), (0.3f, new Vector3(0f, 0f, -12f)), (0.4f, Vector3.Zero), (0.8f, Vector3.Zero));

    private static AnimationClip IdleClip() => new AnimationClip(Idle, 2f, loop: true)
        .AddLocalPosition(IconPath, Interpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, 6f, 0f)), (2f, Vector3.Zero))
        .AddLocalScale(IconPath, Interpolation.Smooth, (0f, new Vector3(0.9f)), (2f, new Vector3(0.9f)));
}
