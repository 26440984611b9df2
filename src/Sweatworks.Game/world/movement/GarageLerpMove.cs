/*
 * Slides its object along x in answer to the world's press, drag and release messages. The
 * handlers only feed a DragInertia; Update turns its speed into a step of the stored position and
 * writes that to the transform. MoveToTag bypasses this with a tween to a fixed stop, then leaves
 * the stored position at that stop so later drags continue from it.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Game.World.Input;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World.Movement;

/// <summary>The drag with inertia of a second camera, with its own bounds and a table of stops.</summary>
public sealed class GarageLerpMove : Behaviour
{
    /// <summary>
    /// Despite their names, minZ and maxZ bound x: Awake starts the object at maxZ and Update
    /// clamps between the two.
    /// </summary>
    public float minZ = 31.3f;
    public float maxZ = 66.55f;
    public MoveMode MoveMode = MoveMode.obj;

    // Carried for the garage layout; the movement does not read them.
    public float InitPosX = -22.8f;
    public float curIndexX = -22.8f;
    public float partIndex = 3.928f;

    /// <summary>
    /// Kept in fields so that OnDestroy unregisters the same delegates Awake registered.
    /// </summary>
    private BroadcastCallBack<CtrlDownPayload> onCtrlDown;
    private BroadcastCallBack<CtrlDragPayload> onCtrlDrag;
    private BroadcastCallBack<CtrlUpPayload> onCtrlUp;
    private DragInertia drag = new();
    private Vector3 pos;

    public GarageLerpMove()
    {
        onCtrlDown = OnCtrlDown;
        onCtrlDrag = OnCtrlDrag;
        onCtrlUp = OnCtrlUp;
    }

    public Vector3 Speed => drag.Speed;

    public Vector3 Pos => pos;

    /// <summary>The x of garage stop <paramref name="tag"/> (1 to 30; 0 otherwise).</summary>
    public static float TagX(int tag) => tag switch
    {
        >= 1 and <= 5 => 62.49f + (1.5f * (tag - 1)),
        >= 6 and <= 10 => 57.2f + (1.5f * (tag - 6)),
        >= 11 and <= 15 => 51.3f + (1.5f * (tag - 11)),
        >= 16 and <= 20 => 46.1f + (1.5f * (tag - 16)),
        >= 21 and <= 25 => 39.2f + (1.5f * (tag - 21)),
        >= 26 and <= 30 => 33.7f + (1.5f * (tag - 26)),
        _ => 0f,
    };

    public void MoveToTag(int tag)
    {
        // Ends any coasting, since Update would otherwise write the position while the tween runs.
        drag.Speed = Vector3.Zero;
        var p = Transform.Position;
        var target = new Vector3(TagX(tag), p.Y, p.Z);
        Transform.DOMove(target, 0.5f);
        pos = target;
    }

    protected override void Awake()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(maxZ, p.Y, p.Z);
        pos = Transform.Position;
        Send.RegisterMsg<CtrlDownPayload>(onCtrlDown);
        Send.RegisterMsg<CtrlDragPayload>(onCtrlDrag);
        Send.RegisterMsg<CtrlUpPayload>(onCtrlUp);
    }

    protected override void OnDestroy()
    {
        Send.UnregisterMsg<CtrlDownPayload>(onCtrlDown);
        Send.UnregisterMsg<CtrlDragPayload>(onCtrlDrag);
        Send.UnregisterMsg<CtrlUpPayload>(onCtrlUp);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        drag.Step(dt);
        // Exact comparison works because Step snaps a released speed below 1 to zero.
        if (drag.Speed == Vector3.Zero)
        {
            return;
        }

        // While dragging, dt cancels out: 10 pixels sideways move 10 * 0.025 * 0.5 = 0.125 units.
        pos += drag.Speed * dt;
        // Math.Clamp throws when min exceeds max, hence the inner Max.
        pos.X = Math.Clamp(pos.X, minZ, MathF.Max(minZ, maxZ));
        Transform.LocalPosition = pos;
    }

    protected override void OnCloned(Component original)
    {
        // The copy needs handlers bound to itself and its own drag state; only the deceleration
        // rate carries over.
        onCtrlDown = OnCtrlDown;
        onCtrlDrag = OnCtrlDrag;
        onCtrlUp = OnCtrlUp;
        drag = new DragInertia { DecelerationRate = drag.DecelerationRate };
    }

    private void OnCtrlDown(in CtrlDownPayload payload) => drag.OnDown(payload.Data);

    private void OnCtrlDrag(in CtrlDragPayload payload) => drag.OnDrag(payload.Data);

    private void OnCtrlUp(in CtrlUpPayload payload) => drag.OnUp();
}
