/*
 * Loads the demo window under a new canvas and then completes it in code. Each return in Build
 * hands back the canvas, so the caller gets one even when the layout is missing or fails to load.
 * FillRows clones the row template once per station, and BuildTrophy assembles a model under the
 * card's anchor. Both places are found by paths of object names, so renaming an object in the
 * layout file means changing the path here.
 */
using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Diagnostics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Rendering;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.Layout;

namespace Sweatworks.Desktop.Demo;

/// <summary>
/// The demo's interface: the window comes from content/ui/DemoWindow.json; the code fills the station
/// list from the file's row template and puts a spinning 3D trophy on the title card.
/// </summary>
public static class DemoWindow
{
    public const string LayoutPath = "ui/DemoWindow.json";

    private static readonly string[] Stations =
    [
        "Warm-up Corner", "Treadmill", "Jump Rope", "Dumbbells", "Boxing Bag", "Rowing Machine", "Bench Press", "Squat Rack",
    ];

    /// <summary>Builds the canvas and the window; without its layout file only the empty canvas is made (the loader logs why).</summary>
    public static SceneObject Build()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var file = ContentRoot.FindFile(LayoutPath);
        if (file is null)
        {
            Log.Error("Demo layout not found: " + LayoutPath);
            return canvas.SceneObject;
        }

        var loader = new UiLayoutLoader(DemoComponents.CreateRegistry(), Atlases.GetSprite);
        var window = loader.LoadFile(file, canvas.Transform);
        if (window is null)
        {
            return canvas.SceneObject;
        }

        FillRows(window);
        // The trophy is optional: a layout without this anchor just goes without the model.
        if (window.Transform.Find("TitleCard/Trophy") is { } trophy)
        {
            BuildTrophy(trophy);
        }

        return canvas.SceneObject;
    }

    private static void FillRows(SceneObject window)
    {
        var template = window.Transform.Find("Panel/Rows/Viewport/Content/Row")?.SceneObject;
        if (template is null)
        {
            Log.Error("Demo layout has no row template at Panel/Rows/Viewport/Content/Row");
            return;
        }

        // The template was found beneath Content, so its parent cannot be null here.
        var content = template.Transform.Parent!;
        for (var i = 0; i < Stations.Length; i++)
        {
            // Clones join the template's own parent, numbered from 1. The template itself is not
            // changed, so it keeps the active state the file gave it.
            var row = template.Clone(content, "Row " + (i + 1).ToString(CultureInfo.InvariantCulture));
            // The child lookups in this loop have no fallback: a template lacking one of these
            // objects or components throws.
            row.Transform.Find("TxtName")!.SceneObject.GetComponent<Text>()!.Value = Stations[i];
            row.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!.Sprite = Atlases.GetSprite(DemoSprites.AtlasName, DemoSprites.BadgeName(i));
            // Grows with the square of the row number: 45 for the first row, 180 for the second,
            // 2880 for the eighth. It is set before the row is activated because IncomeCounter
            // reads Target once, in Start.
            row.Transform.Find("TxtIncome")!.SceneObject.GetComponent<IncomeCounter>()!.Target = 45 * (i + 1) * (i + 1);
            // Runs from 0.15 in the first row to 0.85 in the eighth; a ninth station would reach
            // 0.95 and a tenth would pass 1.
            row.Transform.Find("Bar/Fill")!.SceneObject.GetComponent<Image>()!.FillAmount = 0.15f + (0.1f * i);
            row.SetActive(true);
        }
    }

    /// <summary>A gold cup of primitives on the interface layer, so the canvas pass draws it in front of the card.</summary>
    private static void BuildTrophy(Transform anchor)
    {
        var model = new SceneObject("Model") { Layer = Layers.UI };
        model.Transform.SetParent(anchor, false);
        // Parts are modelled about one unit wide and enlarged here, so the 1.2 wide base becomes
        // about 55 canvas units.
        model.Transform.LocalScale = new Vector3(46f);
        model.AddComponent<SpinMotion>();
        var gold = Materials.GetOrCreate("TrophyGold", Color.Hex("FFC83D"));
        Part(model, "Cup", PrimitiveMesh.Cylinder, gold, new Vector3(0f, 0.35f, 0f), new Vector3(1.1f, 0.45f, 1.1f));
        Part(model, "Bowl", PrimitiveMesh.Sphere, gold, new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 0.9f, 1.3f));
        Part(model, "Stem", PrimitiveMesh.Cylinder, gold, new Vector3(0f, -0.35f, 0f), new Vector3(0.3f, 0.35f, 0.3f));
        Part(model, "Base", PrimitiveMesh.Box, Materials.GetOrCreate("TrophyBase", Color.Hex("2B2D42")), new Vector3(0f, -0.85f, 0f), new Vector3(1.2f, 0.3f, 1.2f));
    }

    private static void Part(SceneObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        // Each part is given the interface layer itself, besides the one set on the model.
        var part = new SceneObject(name) { Layer = Layers.UI };
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}
