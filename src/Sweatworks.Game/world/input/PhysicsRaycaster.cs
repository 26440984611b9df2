using System.Numerics;
using Sweatworks.Engine.Physics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World.Input;

/// <summary>
/// Finds the 3D objects under a screen point: a ray from the main camera through the point is
/// tested against every active box collider, nearest first. This lets taps reach 3D objects that
/// carry a click action (<see cref="EventUtil.AddClickEvent"/>).
/// </summary>
public sealed class PhysicsRaycaster : Component
{
    private readonly List<BoxCollider> colliders = new();
    private readonly List<(SceneObject Object, float Distance)> found = new();

    /// <summary>The objects hit at a design point (pixels, origin top left), nearest first.</summary>
    public void Raycast(Vector2 designPoint, List<SceneObject> results)
    {
        results.Clear();
        var camera = CameraMgr.CurrentCamera;
        if (camera is null)
        {
            return;
        }

        var (origin, direction) = Ray(camera, designPoint);
        colliders.Clear();
        found.Clear();
        var scenes = FrameRunner.Current.Scenes;
        Collect(scenes.Active.Roots);
        Collect(scenes.Persistent.Roots);
        foreach (var box in colliders)
        {
            if (Hit(box, origin, direction, out var distance))
            {
                found.Add((box.SceneObject, distance));
            }
        }

        found.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var hit in found)
        {
            results.Add(hit.Object);
        }
    }

    /// <summary>The camera ray through a design point, as the renderer projects the world onto the design area.</summary>
    public static (Vector3 Origin, Vector3 Direction) Ray(Camera camera, Vector2 designPoint)
    {
        var tangents = WorldFrame.Of(Canvas.DesignSize).Tangents(designPoint, camera.FieldOfView);
        var eye = camera.Transform;
        var direction = eye.Forward + (eye.Right * tangents.X) + (eye.Up * tangents.Y);
        return (eye.Position, Vector3.Normalize(direction));
    }

    /// <summary>Ray against the collider's box in its own frame (slab test); the distance is along the world ray.</summary>
    private static bool Hit(BoxCollider box, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        if (!Matrix4x4.Invert(box.Transform.LocalToWorldMatrix, out var toLocal))
        {
            return false;
        }

        var o = Vector3.Transform(origin, toLocal);
        var d = Vector3.TransformNormal(direction, toLocal);
        var min = box.Center - (box.Size / 2f);
        var max = box.Center + (box.Size / 2f);
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            var da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-8f)
            {
                if (oa < lo || oa > hi)
                {
                    return false;
                }

                continue;
            }

            var t1 = (lo - oa) / da;
            var t2 = (hi - oa) / da;
            near = MathF.Max(near, MathF.Min(t1, t2));
            far = MathF.Min(far, MathF.Max(t1, t2));
        }

        if (far < MathF.Max(near, 0f))
        {
            return false;
        }

        distance = MathF.Max(near, 0f);
        return true;
    }

    private void Collect(IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            Visit(root);
        }
    }

    private void Visit(SceneObject so)
    {
        if (!so.ActiveInHierarchy)
        {
            return;
        }

        var box = so.GetComponent<BoxCollider>();
        if (box is { Enabled: true })
        {
            colliders.Add(box);
        }

        var children = so.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject);
        }
    }
}
