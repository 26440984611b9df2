using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Game.Boot;
using Sweatworks.Game.World;
using Sweatworks.Logic.Economy;

namespace Sweatworks.Desktop.Preview;

/// <summary>
/// A small stage for judging the trainee characters (or the walls) by eye: the real game boots behind it on a
/// throw-away store (the player's save is never touched), then the characters come from the pool
/// exactly as the worlds take them.
/// </summary>
public static class CharacterPreview
{
    /// <summary>Where the stage stands: far from the game's own worlds, which keep running behind it.</summary>
    public static readonly Vector3 Origin = new(-500f, 0f, 0f);

    /// <summary>
    /// True once the game behind the stage has booted; its interface, its worlds and its own camera
    /// are then put away, so only the stage shows.
    /// </summary>
    public static bool GameReady()
    {
        if (GameSession.Current is not { IsInit: true })
        {
            return false;
        }

        SceneObject.Find("UIRoot")?.SetActive(false);
        if (EconomyHooks.WorldViews is WorldViewSet views)
        {
            foreach (var view in views.Views)
            {
                if (view.IsEnter)
                {
                    view.QuitWorld();
                }
            }
        }

        var rig = SceneObject.FindFirst<CameraMgr>(includeInactive: true);
        if (rig is not null)
        {
            rig.SceneObject.GetComponent<Camera>()!.Enabled = false;
        }

        return true;
    }

    /// <summary>Builds the stage beside the booting game's worlds.</summary>
    public static void Build(string preview)
    {
        var stage = new SceneObject("Stage");
        stage.Transform.Position = Origin;
        var sun = new SceneObject("KeyLight");
        sun.Transform.SetParent(stage.Transform);
        sun.Transform.LocalEulerAngles = new Vector3(45f, -35f, 0f);
        sun.AddComponent<Light>();

        var floor = new SceneObject("Floor");
        floor.Transform.SetParent(stage.Transform);
        floor.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Plane;
        floor.GetComponent<MeshRenderer>()!.SharedMaterial = Materials.GetOrCreate("Floor", Color.Hex("D9C7A7"));
        var mat = new SceneObject("Mat");
        mat.Transform.SetParent(stage.Transform);
        mat.Transform.LocalPosition = new Vector3(0.1f, 0.02f, 0.85f);
        mat.Transform.LocalScale = new Vector3(3.4f, 0.04f, 3.8f);
        mat.AddComponent<MeshRenderer>().SharedMaterial = Materials.GetOrCreate("Mat", Color.Hex("FF7A3D"));

        var cam = new SceneObject("Main Camera");
        cam.Transform.SetParent(stage.Transform);
        var camera = cam.AddComponent<Camera>();
        if (preview is "punch" or "moves")
        {
            // From the side, so every strike sweeps across the screen.
            cam.Transform.LocalPosition = new Vector3(4.4f, 2f, 1.6f);
            cam.Transform.LookAt(Origin + new Vector3(0f, 1.1f, 0.5f));
            camera.FieldOfView = 42f;
            stage.AddComponent<StateShowcase>().Strikes = preview == "punch";
            if (preview == "moves")
            {
                cam.Transform.LocalPosition = new Vector3(6.4f, 2.6f, 0.6f);
                cam.Transform.LookAt(Origin + new Vector3(0f, 1f, 0f));
            }
        }
        else if (preview == "walls")
        {
            // Where the runner's camera stands, behind the fighter and above, for four walls at once.
            cam.Transform.LocalPosition = new Vector3(0f, 6f, -13f);
            cam.Transform.LookAt(Origin + new Vector3(0f, 2.9f, 1.5f));
            camera.FieldOfView = 60f;
            stage.AddComponent<WallShowcase>();
        }
        else
        {
            // Far enough to the side that both fighters fit across the narrow portrait view.
            cam.Transform.LocalPosition = new Vector3(7.6f, 3.2f, -0.6f);
            cam.Transform.LookAt(Origin + new Vector3(0.1f, 0.95f, 0.85f));
            camera.FieldOfView = 40f;
            stage.AddComponent<SparringBout>();
        }
    }
}
