using System.Numerics;
using Sweatworks.Engine.UI.Events;

namespace Sweatworks.Game.World.Movement;

/// <summary>
/// The drag-with-inertia step shared by the drag components: while dragging, the pointer motion
/// (horizontal and vertical alike) becomes a speed along x; released, the speed decays by
/// <see cref="DecelerationRate"/> per second and stops below 1 unit per second.
/// </summary>
public sealed class DragInertia
{
    /// <summary>World units per pointer pixel.</summary>
    public const float PixelsToWorld = 0.025f;

    public float DecelerationRate { get; set; } = 0.1f;

    public Vector3 Speed { get; set; }

    public Vector2 PrevMousePos { get; set; }

    public Vector2 CurMousePosition { get; set; }

    public bool IsDrag { get; set; }

    public void OnDown(PointerEventData data) => PrevMousePos = data.Position;

    public void OnDrag(PointerEventData data)
    {
        IsDrag = true;
        CurMousePosition = data.Position;
    }

    public void OnUp() => IsDrag = false;

    /// <summary>Updates <see cref="Speed"/> for a frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        if (IsDrag)
        {
            var d = (CurMousePosition - PrevMousePos) * PixelsToWorld;
            var a = (d.X + d.Y) * 0.5f;
            PrevMousePos = CurMousePosition;
            Speed = dt > 0f ? new Vector3(a, 0f, 0f) / dt : Vector3.Zero;
            return;
        }

        Speed *= MathF.Pow(DecelerationRate, dt);
        if (Speed.Length() < 1f)
        {
            Speed = Vector3.Zero;
        }
    }
}
