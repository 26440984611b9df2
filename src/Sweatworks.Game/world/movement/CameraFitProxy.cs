using System.Numerics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Core;

namespace Sweatworks.Game.World.Movement;

/// <summary>
/// Sits on the object that carries the main camera: puts the object back where it was created on
/// <see cref="SendType.ResetCameraPosition"/>, and widens or narrows the camera's orthographic
/// size by half a unit on <see cref="SendType.CameraSizeChange"/> [bool larger] while active.
/// </summary>
public sealed class CameraFitProxy : Behaviour
{
    public const string CameraChildName = "Main Camera";

    private BroadcastCallBack onReset;
    private BroadcastCallBack onSizeChange;
    private Camera? childCamera;
    private Vector3 startPosition;

    public CameraFitProxy()
    {
        onReset = OnResetCameraPosition;
        onSizeChange = OnCameraSizeChange;
    }

    public Camera? ChildCamera => childCamera;

    protected override void Awake()
    {
        childCamera = Transform.Find(CameraChildName)?.SceneObject.GetComponent<Camera>();
        startPosition = Transform.Position;
        Send.RegisterMsg(SendType.ResetCameraPosition, onReset);
        Send.RegisterMsg(SendType.CameraSizeChange, onSizeChange);
    }

    protected override void OnDestroy()
    {
        Send.UnregisterMsg(SendType.ResetCameraPosition, onReset);
        Send.UnregisterMsg(SendType.CameraSizeChange, onSizeChange);
    }

    protected override void OnCloned(Component original)
    {
        onReset = OnResetCameraPosition;
        onSizeChange = OnCameraSizeChange;
    }

    private void OnResetCameraPosition(object[] objs) => Transform.Position = startPosition;

    private void OnCameraSizeChange(object[] objs)
    {
        if (!SceneObject.ActiveInHierarchy || childCamera is null || objs.Length == 0 || objs[0] is not bool larger)
        {
            return;
        }

        childCamera.OrthographicSize += larger ? 0.5f : -0.5f;
    }
}
