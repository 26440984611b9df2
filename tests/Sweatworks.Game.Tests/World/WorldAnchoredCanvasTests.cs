using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.World;
using Xunit;

namespace Sweatworks.Game.Tests.World;

/// <summary>Labels pinned over the 3D world, such as a wall's health bar.</summary>
public sealed class WorldAnchoredCanvasTests
{
    [Theory]
    [InlineData(960f, true)] // the middle of the screen
    [InlineData(1920f - WorldAnchoredCanvas.TopAreaHeight - 40f, true)] // the bar's top just below the day strip
    [InlineData(1920f - WorldAnchoredCanvas.TopAreaHeight, false)] // its upper half in the top area
    [InlineData(1900f, false)] // behind the top bar
    public void A_label_shows_over_the_world_only_below_the_interface_s_top_area(float screenY, bool shown)
    {
        using var game = TestGame.Boot();
        var camera = CameraMgr.CurrentCamera!;
        var anchor = new SceneObject("Wall");
        anchor.Transform.Position = SeenAt(camera, screenY, 20f);
        var label = Ui.Create("Canvas", anchor.Transform);
        var canvas = label.AddComponent<Canvas>();
        Ui.Create("bgBlood", label.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 56f));
        var pin = label.AddComponent<WorldAnchoredCanvas>();

        pin.Place();

        Assert.Equal(shown, canvas.Enabled);
    }

    /// <summary>The world point <paramref name="depth"/> ahead of the camera that it shows at design height <paramref name="screenY"/> (from the bottom), mid-width.</summary>
    private static Vector3 SeenAt(Engine.Rendering.Camera camera, float screenY, float depth)
    {
        var eye = camera.Transform;
        var halfHeight = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var ndcY = (screenY / Canvas.DefaultReferenceSize.Y * 2f) - 1f;
        return eye.Position + (eye.Forward * depth) + (eye.Up * (ndcY * halfHeight));
    }
}
