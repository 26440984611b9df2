using System.Numerics;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Effects;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Effects;

/// <summary>A button hit only inside its polygon, not its whole rectangle.</summary>
public sealed class PolygonButtonTests : IDisposable
{
    private readonly TestGame game = TestGame.Create();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(200f, 200f, true)] // centre of the diamond
    [InlineData(150f, 190f, true)] // near the left tip, inside
    [InlineData(110f, 110f, false)] // the rectangle's corner, outside the diamond
    [InlineData(290f, 290f, false)]
    [InlineData(50f, 200f, false)] // outside the rectangle altogether
    public void A_press_counts_only_inside_the_polygon(float x, float y, bool hit)
    {
        var button = Diamond();
        button.SceneObject.AddComponent<AreaPolygon>().Points =
            [new Vector2(100f, 0f), new Vector2(200f, -100f), new Vector2(100f, -200f), new Vector2(0f, -100f)];

        Assert.Equal(hit, button.Raycast(new Vector2(x, y)));
    }

    [Fact]
    public void Without_a_polygon_nothing_is_hit_and_a_polygon_added_later_is_used()
    {
        var button = Diamond();
        Assert.False(button.Raycast(new Vector2(200f, 200f)));

        button.SceneObject.AddComponent<AreaPolygon>().Points = [new Vector2(0f, 0f), new Vector2(200f, 0f), new Vector2(0f, -200f)];
        Assert.True(button.Raycast(new Vector2(120f, 120f)));
        Assert.False(button.Raycast(new Vector2(280f, 280f)));
    }

    /// <summary>A 200 × 200 polygon button whose top-left corner is at design (100, 100).</summary>
    private static NonRectangularButtonImage Diamond()
    {
        var canvas = Ui.CreateCanvas("Canvas");
        var so = Ui.Create("Diamond", canvas.Transform);
        var rt = (RectTransform)so.Transform;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(100f, -100f);
        rt.SizeDelta = new Vector2(200f, 200f);
        return so.AddComponent<NonRectangularButtonImage>();
    }
}
