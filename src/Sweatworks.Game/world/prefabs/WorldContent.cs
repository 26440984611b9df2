using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Features.Decorate;
using Sweatworks.Logic.Economy;
using Sweatworks.Logic.Features;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Installs the 3D world at boot: the code-built prefabs under their pool paths ("Prefab/" +
/// folder + name: walls, the health bar, ground tiles, life scenes and effects), the camera rig
/// with its manager, and the world views the world manager drives.
/// </summary>
public static class WorldContent
{
    /// <summary>The resource folder the object pool loads its templates from.</summary>
    public const string PoolFolder = "Prefab/";

    private static bool installed;

    static WorldContent() => StaticState.Register(static () => installed = false);

    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        RegisterPrefabs();
        if (SceneObject.FindFirst<CameraMgr>(includeInactive: true) is null)
        {
            CameraRigFactory.Build();
            TouchCatcherFactory.Build();
        }

        EconomyHooks.WorldViews = new WorldViewSet();
        FeatureHooks.Gym = DecorateGym.Hook;
    }

    /// <summary>Registers every world prefab; tests call this to build prefabs without booting.</summary>
    public static void RegisterPrefabs()
    {
        static void Register(string path, Func<SceneObject> factory) => Resources.RegisterPrefab(PoolFolder + path, factory);

        WallSkinFactory.Register(Register);
        WorldUiFactory.Register(Register);
        ParticleFactory.Register(Register);
        LifeSceneFactory.Register(Register);
        OrnamentFactory.Register(Register);
        Register("Env/Ground", GroundFactory.Build);
        CharacterPrefabs.Register();
    }
}
