using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Game.World.Input;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World.Movement;

/// <summary>
/// Moves its object along x when the player drags on the world, coasting after release, inside
/// [lower bound, <see cref="MaxX"/>]; also jumps to fixed stops with a short tween.
/// </summary>
public sealed class LerpMove : Behaviour
{
    private BroadcastCallBack<CtrlDownPayload> onCtrlDown;
    private BroadcastCallBack<CtrlDragPayload> onCtrlDrag;
    private BroadcastCallBack<CtrlUpPayload> onCtrlUp;
    private DragInertia drag = new();
    private Vector3 pos;
    private Tween? movingTween;

    public LerpMove()
    {
        onCtrlDown = OnCtrlDown;
        onCtrlDrag = OnCtrlDrag;
        onCtrlUp = OnCtrlUp;
    }

    public float MinX { get; set; }

    public float MaxX { get; set; }

    /// <summary>Configured but not used by the movement.</summary>
    public float MinZ { get; set; }

    /// <summary>Configured but not used by the movement.</summary>
    public float MaxZ { get; set; }

    public CameraType CameraType { get; set; }

    public MoveMode MoveMode { get; set; } = MoveMode.obj;

    /// <summary>
    /// Gates only the drag movement in Update; jumps through move still run.
    /// </summary>
    public bool canMove = true;

    /// <summary>The lower bound in force: 0 for the main camera until <see cref="RefreshMinX"/> sets it to <see cref="MinX"/>.</summary>
    public float minXClamp;

    /// <summary>
    /// Share of the speed left after one second of coasting: at 0.1, a speed of 20 falls to 2 after
    /// one second and is cut to zero after about 1.3.
    /// </summary>
    public float decelerationRate
    {
        get => drag.DecelerationRate;
        set => drag.DecelerationRate = value;
    }

    public Vector3 Speed => drag.Speed;

    public bool IsDrag => drag.IsDrag;

    public Vector3 Pos => pos;

    public void RefreshMinX() => minXClamp = MinX;

    /// <summary>Jumps to x (clamped to the bounds) over 0.3 s, replacing a running jump.</summary>
    public void move(float x)
    {
        if (movingTween is not null && movingTween.IsActive)
        {
            movingTween.Kill();
        }

        // The upper limit is raised to at least minXClamp because Math.Clamp throws when min
        // exceeds max.
        movingTween = Transform.DOMoveX(Math.Clamp(x, minXClamp, MathF.Max(minXClamp, MaxX)), 0.3f);
    }

    /// <summary>Stop i (0 to 29): 6.88 apart, with an extra 3.542 after every fifth.</summary>
    public static float TargetX(int index)
    {
        var i = Math.Clamp(index, 0, 29);
        // The division i / 5 drops the remainder, so stop 4 is at -8.06 and stop 5 at -18.482, a
        // gap of 6.88 + 3.542.
        return (-6.88f * i) - 0.54f - (3.542f * (i / 5)) + 20f;
    }

    public void MoveToTarget(int index) => move(TargetX(index));

    protected override void OnEnable()
    {
        drag.Speed = Vector3.Zero;
        Send.RegisterMsg<CtrlDownPayload>(onCtrlDown);
        Send.RegisterMsg<CtrlDragPayload>(onCtrlDrag);
        Send.RegisterMsg<CtrlUpPayload>(onCtrlUp);
        if (CameraType == CameraType.GarageCamera)
        {
            minXClamp = MinX;
        }

        pos = Transform.LocalPosition;
    }

    protected override void OnDisable()
    {
        Send.UnregisterMsg<CtrlDownPayload>(onCtrlDown);
        Send.UnregisterMsg<CtrlDragPayload>(onCtrlDrag);
        Send.UnregisterMsg<CtrlUpPayload>(onCtrlUp);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        // Runs even when canMove is false, so pointer motion made meanwhile is used up and does
        // not show as one leap later.
        drag.Step(dt);
        // Step has already zeroed coasting speeds under 1, so this limit of 0.1 only filters out
        // very slow drags.
        if (!canMove || drag.Speed.LengthSquared() < 0.01f)
        {
            return;
        }

        pos += drag.Speed * dt;
        pos.X = Math.Clamp(pos.X, minXClamp, MathF.Max(minXClamp, MaxX));
        Transform.LocalPosition = pos;
    }

    protected override void OnCloned(Component original)
    {
        onCtrlDown = OnCtrlDown;
        onCtrlDrag = OnCtrlDrag;
        onCtrlUp = OnCtrlUp;
        drag = new DragInertia { DecelerationRate = drag.DecelerationRate };
        movingTween = null;
    }

    private void OnCtrlDown(in CtrlDownPayload payload)
    {
        drag.OnDown(payload.Data);
        pos = Transform.Position;
    }

    private void OnCtrlDrag(in CtrlDragPayload payload) => drag.OnDrag(payload.Data);

    private void OnCtrlUp(in CtrlUpPayload payload) => drag.OnUp();
}
