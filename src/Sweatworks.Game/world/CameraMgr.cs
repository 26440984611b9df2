using System.Numerics;
using Sweatworks.Engine.Animation;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.World;

/// <summary>
/// The manager on the main camera. The camera's parent is the rig: views place and move the rig,
/// never the camera itself, and the rig's animator sways the camera inside it.
/// </summary>
public sealed class CameraMgr : SingletonMonoBehavior<CameraMgr>
{
    public const string CameraName = "Main Camera";
    public const string RigName = "CameraRig";

    private Tween? t;
    private Camera? mainCamera;
    private Animator? ani;

    /// <summary>The camera component of the manager's own object, cached after the first lookup.</summary>
    public Camera MainCamera
    {
        get
        {
            if (mainCamera is null || !mainCamera.IsAlive)
            {
                mainCamera = SceneObject.GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
            }

            return mainCamera;
        }
    }

    /// <summary>The object the views place: the camera's parent.</summary>
    public Transform Rig => Transform.Parent ?? Transform;

    /// <summary>The running rig move, if any.</summary>
    public Tween? RigTween => t;

    /// <summary>The camera of the running game when there is one, without creating a manager.</summary>
    public static Camera? CurrentCamera => _Instance is { IsAlive: true } mgr ? mgr.MainCamera : null;

    public void Init() => ani = Transform.Parent?.SceneObject.GetComponent<Animator>();

    public void SetPosAndRot(Vector3 pos, Vector3 rot)
    {
        ClearTween();
        Rig.Position = pos;
        Rig.EulerAngles = rot;
    }

    public void SetPos(Vector3 pos)
    {
        ClearTween();
        Rig.Position = pos;
    }

    public void DoMove(Vector3 target, float time)
    {
        ClearTween();
        t = Rig.DOMove(target, time).SetEase(Ease.Linear);
    }

    public void ClearTween()
    {
        if (t is not null && !t.IsComplete)
        {
            t.Kill();
        }
    }

    public void SetFieldOfView(float angle) => MainCamera.FieldOfView = angle;

    public void PlayAni(string aniName) => ani?.Play(aniName, 0f);
}
