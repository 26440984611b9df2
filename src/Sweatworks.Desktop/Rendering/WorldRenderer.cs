using System.Numerics;
using Raylib_cs;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;
using EngineCamera = Sweatworks.Engine.Rendering.Camera;

namespace Sweatworks.Desktop.Rendering;

/// <summary>The 3D pass: every active camera in depth order draws the meshes of the layers it sees.</summary>
internal sealed class WorldRenderer
{
    private readonly MeshDrawer drawer;
    private readonly Func<MeshRenderer, bool> seenByCurrent;
    private EngineCamera? current;

    public WorldRenderer(MeshDrawer drawer)
    {
        this.drawer = drawer;
        seenByCurrent = r => current!.Sees(r.SceneObject.Layer);
    }

    /// <summary>Draws into the current target or viewport, which covers <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(SceneWalker scene, int width, int height)
    {
        if (scene.Cameras.Count == 0)
        {
            // No camera: an empty sky rather than last frame's leftovers.
            Raylib.ClearBackground(new Raylib_cs.Color(232, 246, 255, 255));
            return;
        }

        for (var i = 0; i < scene.Cameras.Count; i++)
        {
            current = scene.Cameras[i];
            Clear(current, width, height);
            var camera = ToRaylib(current);
            Rlgl.SetClipPlanes(current.NearClip, current.FarClip);
            var extents = WorldFrame.Of(Canvas.DesignSize).Extents(current.FieldOfView);

            // The sky is drawn while the meshes are placed and sent.
            DriverQueue.Submit();
            Begin3D(camera, extents);
            drawer.SetSceneLight(scene.Light);
            drawer.SetEyePoint(camera.Position);
            var view = ViewFrustum.Of(camera, extents, current.NearClip, current.FarClip);
            drawer.Draw(scene.Meshes, seenByCurrent, MeshDrawer.FlipZ, current.Transform.Position, view: view, stillSlot: i);
            ParticleDrawer.Draw(scene.Particles, Flip(current.Transform.Right), Flip(current.Transform.Up));
            Raylib.EndMode3D();
        }

        current = null;
    }

    public static Camera3D ToRaylib(EngineCamera camera)
    {
        var t = camera.Transform;
        var position = Flip(t.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + Flip(t.Forward),
            Up = Flip(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Raylib's 3D mode for the pass's own view volume: the world frame laid over the design area,
    /// off centre in a short window (<see cref="WorldFrame"/>). <see cref="Raylib.EndMode3D"/> ends it.
    /// </summary>
    private static void Begin3D(Camera3D camera, (float Left, float Right, float Bottom, float Top) extents)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var near = Rlgl.GetCullDistanceNear();
        Rlgl.Frustum(near * extents.Left, near * extents.Right, near * extents.Bottom, near * extents.Top, near, Rlgl.GetCullDistanceFar());
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
        Rlgl.EnableDepthTest();
    }

    private static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static void Clear(EngineCamera camera, int width, int height)
    {
        Raylib.ClearBackground(camera.ClearColor.ToRaylib());
        if (camera.Clear == CameraClear.SkyGradient)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, height, camera.SkyTopColor.ToRaylib(), camera.ClearColor.ToRaylib());
        }
    }
}
