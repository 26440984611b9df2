using System.Globalization;
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Automation;

/// <summary>
/// A scene that shows every sprite of one atlas in a grid, each fitted into its cell and named
/// beneath, over a light and a dark band so borders, shadows and white glyphs can all be judged.
/// Run with --contact-sheet NAME --frames 3 --screenshot sheet.png.
/// </summary>
public static class ContactSheet
{
    public const string SceneName = "ContactSheet";

    private const float Width = 1080f;
    private const float Height = 1920f;
    private const float Margin = 24f;
    private const float LabelHeight = 34f;
    private const string LabelFont = "Nunito-ExtraBold";

    private static readonly Color Ink = Color.Hex("2B2D42");
    private static readonly Color Light = Color.Hex("F6E7D4");
    private static readonly Color Dark = Color.Hex("8FD3FF");

    /// <summary>Whether the content folder has an atlas of that name with at least one sprite.</summary>
    public static bool CanShow(string atlasName) => Atlases.Get(atlasName) is { Sprites.Count: > 0 };

    public static void Boot(FrameRunner runner, string atlasName)
    {
        runner.Scenes.Register(SceneName, () => Build(atlasName));
        runner.Scenes.Load(SceneName);
    }

    private static void Build(string atlasName)
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var root = canvas.Transform;
        var backdrop = Ui.CreateStretched("Backdrop", root).AddComponent<Image>();
        backdrop.Color = Light;

        // The host reset static state after the command line was checked, so the atlas is read again here.
        var sprites = new List<Sprite>(Atlases.Get(atlasName)?.Sprites ?? []);
        sprites.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        var columns = (int)MathF.Ceiling(MathF.Sqrt(sprites.Count * Width / Height));
        var rows = (sprites.Count + columns - 1) / columns;
        var cell = new Vector2((Width - (2f * Margin)) / columns, (Height - (2f * Margin) - 80f) / rows);

        var title = Ui.Create("Title", root, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -Margin), new Vector2(-2f * Margin, 70f), new Vector2(0.5f, 1f));
        Label(title, atlasName + "  (" + sprites.Count.ToString(CultureInfo.InvariantCulture) + " sprites)", 44);

        for (var i = 0; i < sprites.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var topLeft = new Vector2(Margin + (column * cell.X), -Margin - 80f - (row * cell.Y));
            var box = Ui.Create("Cell " + sprites[i].Name, root, new Vector2(0f, 1f), new Vector2(0f, 1f), topLeft, cell, new Vector2(0f, 1f));

            // Alternate rows sit on the sky colour of the world so light sprites show their edges too.
            if (row % 2 == 1)
            {
                box.AddComponent<Image>().Color = Dark;
            }

            Place(box.Transform, sprites[i], cell);
            var name = Ui.Create("Name", box.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 4f), new Vector2(-8f, LabelHeight), new Vector2(0.5f, 0f));
            Label(name, sprites[i].Name, 26);
        }
    }

    private static void Place(Transform box, Sprite sprite, Vector2 cell)
    {
        // Fit the natural size into the cell above the label, never enlarging past it.
        var room = new Vector2(cell.X - 28f, cell.Y - LabelHeight - 28f);
        var scale = MathF.Min(1f, MathF.Min(room.X / sprite.Size.X, room.Y / sprite.Size.Y));
        var size = sprite.Size * scale;
        var holder = Ui.Create("Sprite", box, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, LabelHeight / 2f), size);
        var image = holder.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        if (sprite.Border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
        }
    }

    private static void Label(SceneObject holder, string value, int size)
    {
        var text = holder.AddComponent<Text>();
        text.Value = value;
        text.FontName = LabelFont;
        text.FontSize = size;
        text.Color = Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }
}
