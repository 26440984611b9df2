/*
 * Builds screen-facing pieces out of a canvas pinned to a world position. Register hands two
 * builders to the caller's registrar, which runs them later to make the health bar and damage
 * number, while AddLabel attaches its canvas directly to an existing prop. All three get that
 * canvas from OverlayCanvas, so they share one sorting order, and they turn raycasts off on each
 * image and text so the overlays don't catch touches.
 */
using System.Numerics;
using Sweatworks.Engine.Assets;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Game.World.Wall;

namespace Sweatworks.Game.World.Prefabs;

/// <summary>
/// Interface pieces that float over the 3D world: the wall health bar "Wall" (with
/// "Canvas/imgBlood" and "Canvas/txtBlood"), the flying damage number "txtBlood", and the floating
/// word labels of life-scene props.
/// </summary>
internal static class WorldUiFactory
{
    /// <summary>Below every window layer: world overlays never cover the interface.</summary>
    public const int OverlaySortingOrder = -100;

    /// <summary>
    /// Passes the builders themselves, so nothing is built here; WorldContent's registrar puts its
    /// pool folder in front of each name.
    /// </summary>
    public static void Register(Action<string, Func<SceneObject>> register)
    {
        register("Wall", BuildHealthBar);
        register(WallEntity.DamageNumberName, BuildDamageText);
    }

    /// <summary>A word floating above a prop, following it (and its scale-in) on screen.</summary>
    public static void AddLabel(Transform prop, string word, float height, string colour)
    {
        var canvas = OverlayCanvas("Label", prop, new Vector3(0f, height, 0f));
        // The reference scale is read from the prop once, here, so give the prop its full size
        // before calling; a label added while the prop is at zero scale would record zero.
        canvas.GetComponent<WorldAnchoredCanvas>()!.FollowScale = true;
        canvas.GetComponent<WorldAnchoredCanvas>()!.ReferenceScale = prop.LossyScale.X;
        // Width is estimated from the character count, not measured: a five-letter word gives 60 +
        // 5 * 24 = 180, and an empty one 60.
        var width = 60f + (word.Length * 24f);
        var pill = Ui.Create("pill", canvas.Transform, Centre, Centre, Vector2.Zero, new Vector2(width, 64f));
        var bg = pill.AddComponent<Image>();
        bg.Sprite = Atlases.GetSprite("Common", "pillDark");
        bg.Type = ImageType.Sliced;
        // White leaves the sprite's own colours untouched; without a sprite the dark tint still
        // gives the text a backing.
        bg.Color = bg.Sprite is null ? Color.Hex("2B2D42D9") : Color.White;
        bg.RaycastTarget = false;
        var txt = Ui.CreateStretched("txt", pill.Transform).AddComponent<Text>();
        txt.FontName = "Fredoka-Bold";
        txt.FontSize = 34;
        txt.Alignment = TextAnchor.MiddleCenter;
        txt.Color = Color.Hex(colour);
        txt.Value = word;
        txt.RaycastTarget = false;
    }

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static SceneObject BuildHealthBar()
    {
        var root = new SceneObject("Wall");
        var canvas = OverlayCanvas("Canvas", root.Transform, new Vector3(0f, 3.25f, 1.4f));
        var back = Ui.Create("bgBlood", canvas.Transform, Centre, Centre, Vector2.Zero, new Vector2(400f, 56f));
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = Atlases.GetSprite("Common", "pillDark");
        backImage.Type = ImageType.Sliced;
        backImage.Color = backImage.Sprite is null ? Color.Hex("2B2D42D9") : Color.White;
        backImage.RaycastTarget = false;

        // Smaller than the backing by 16 each way, which leaves an 8-unit rim on every side.
        var fill = Ui.Create("imgBlood", canvas.Transform, Centre, Centre, Vector2.Zero, new Vector2(384f, 40f));
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = Atlases.GetSprite("Common", "barBack");
        fillImage.Type = ImageType.Filled;
        // Filling from the left means the bar empties towards its left end.
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillOrigin = FillOrigin.Left;
        fillImage.Color = Color.Hex("FF4D5E");
        fillImage.RaycastTarget = false;

        var text = Ui.Create("txtBlood", canvas.Transform, Centre, Centre, Vector2.Zero, new Vector2(384f, 48f)).AddComponent<Text>();
        text.FontName = "Fredoka-Bold";
        text.FontSize = 30;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return root;
    }

    private static SceneObject BuildDamageText()
    {
        var root = new SceneObject(WallEntity.DamageNumberName);
        var canvas = OverlayCanvas("Canvas", root.Transform, Vector3.Zero);
        var text = Ui.Create("txt", canvas.Transform, Centre, Centre, Vector2.Zero, new Vector2(420f, 80f)).AddComponent<Text>();
        text.FontName = "Fredoka-Bold";
        text.FontSize = 56;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.Hex("FFC83D");
        text.RaycastTarget = false;
        root.AddComponent<EarnProxy>();
        return root;
    }

    /// <summary>
    /// AddLabel relies on the WorldAnchoredCanvas added here when it fetches that component without
    /// a null check.
    /// </summary>
    private static SceneObject OverlayCanvas(string name, Transform parent, Vector3 offset)
    {
        var so = Ui.Create(name, parent);
        var canvas = so.AddComponent<Canvas>();
        canvas.SortingOrder = OverlaySortingOrder;
        so.AddComponent<WorldAnchoredCanvas>().WorldOffset = offset;
        return so;
    }
}
