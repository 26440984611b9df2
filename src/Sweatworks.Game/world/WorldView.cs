using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Game.World;

/// <summary>
/// Binds one trainee to what the 3D scene shows while that trainee is selected. The world manager
/// builds one view per trainee, keeps exactly one entered and ticks every view each frame.
/// </summary>
public class WorldView
{
    private static SceneObject? tranPersonRoot;

    protected readonly WorldData worldData;
    protected bool isEnter;

    static WorldView() => Engine.Diagnostics.StaticState.Register(static () => tranPersonRoot = null);

    public WorldView(WorldData data) => worldData = data;

    public WorldData WorldData => worldData;

    public bool IsEnter => isEnter;

    /// <summary>The shared parent of the characters of views one and three, made on first use.</summary>
    public static SceneObject TranPersonRoot
    {
        get
        {
            if (tranPersonRoot is null || tranPersonRoot.IsDestroyed)
            {
                tranPersonRoot = new SceneObject("PersonRoot");
                tranPersonRoot.Transform.LocalPosition = Vector3.Zero;
                SceneObject.DontDestroyOnLoad(tranPersonRoot);
            }

            return tranPersonRoot;
        }
    }

    public virtual void Tick()
    {
    }

    public virtual void EnterWorld()
    {
        isEnter = true;
        InitMsg();
    }

    public virtual void QuitWorld()
    {
        isEnter = false;
        ClearMsg();
    }

    public virtual void InitMsg()
    {
    }

    public virtual void ClearMsg()
    {
    }
}
