using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.World.Movement;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Builds the main camera inside its rig, with the rig's two sways ("Idle" breathes, "Move" drifts
/// side to side for the sparring world), and the warm key light of the 3D worlds. The rig hangs
/// under a pan that the player drags a little sideways; the views place the rig in world
/// coordinates, so every placement lands exactly where the view wants it, pan or not.
/// </summary>
public static class CameraRigFactory
{
    public const string PanName = "CameraPan";

    /// <summary>How far the player can drag the view sideways, in metres.</summary>
    public const float PanRange = 1.5f;

    public static CameraMgr Build()
    {
        var pan = new SceneObject(PanName);
        SceneObject.DontDestroyOnLoad(pan);
        var lerp = pan.AddComponent<LerpMove>();
        lerp.MinX = -PanRange;
        lerp.MaxX = PanRange;
        lerp.RefreshMinX();

        var rig = new SceneObject(CameraMgr.RigName);
        rig.Transform.SetParent(pan.Transform, false);
        var animator = rig.AddComponent<Animator>();
        animator.Controller = BuildController();

        var cam = new SceneObject(CameraMgr.CameraName);
        cam.Transform.SetParent(rig.Transform, false);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 400f;

        var sun = new SceneObject("Directional Light");
        SceneObject.DontDestroyOnLoad(sun);
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        return cam.AddComponent<CameraMgr>();
    }

    private static AnimatorController BuildController()
    {
        var idle = new AnimationClip("Idle", 4f, loop: true)
            .AddLocalPosition(CameraMgr.CameraName, Interpolation.Smooth, (0f, Vector3.Zero), (2f, new Vector3(0.04f, 0.08f, 0f)), (4f, Vector3.Zero));
        var move = new AnimationClip("Move", 6f, loop: true)
            .AddLocalPosition(CameraMgr.CameraName, Interpolation.Smooth, (0f, Vector3.Zero), (1.5f, new Vector3(0.35f, 0.05f, 0f)), (4.5f, new Vector3(-0.35f, 0.05f, 0f)), (6f, Vector3.Zero));
        var controller = new AnimatorController("CameraRig");
        controller.AddState("Idle", idle);
        controller.AddState("Move", move);
        return controller;
    }
}
