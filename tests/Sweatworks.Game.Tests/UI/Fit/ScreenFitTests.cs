/*
 * Checks that controls, pop-up cards and the 3D view adapt when the design area changes shape.
 * Most tests boot the full game, set an area through UseArea and then measure screen rectangles
 * with RectOf and Overlap. Cards are opened through WindowMgr and given a second to settle before
 * they are measured. The world frame test calls WorldFrame directly and needs no game.
 */
using System.Numerics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;
using Sweatworks.Game.Features.Settings;
using Sweatworks.Game.Features.Spin;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Framework;
using Sweatworks.Game.UI.Main;
using Sweatworks.Game.World;
using Sweatworks.Game.World.Input;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.Tests.UI.Fit;

/// <summary>
/// The interface and the world in design areas of other shapes than the authored 1080×1920, as
/// the desktop's fit hands them over: portrait, very tall, landscape and shorter than authored.
/// </summary>
public sealed class ScreenFitTests
{
    /// <summary>
    /// The two columns and the goal control make up the set that must stay inside the area and
    /// clear of each other; a control added to the main screen is covered only once its path is
    /// listed here.
    /// </summary>
    private static readonly string[] LeftColumn = [MainWindow.GiftPath, MainWindow.SpinPath, MainWindow.DailyRewardPath, MainWindow.GetDiamondPath];
    private static readonly string[] RightColumn = [MainWindow.SettingPath, MainWindow.DesPath, "RewardNew", MainWindow.EnergyPath];

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2250)] // 480×1000
    [InlineData(1350, 2400)] // 540×960 at 80 %
    [InlineData(2560, 1440)] // 1280×720
    [InlineData(2048, 1536)] // 1024×768
    [InlineData(1760, 1584)] // the narrowest short area the fit gives (800×720)
    public void Main_screen_controls_stay_inside_the_area_and_clear_of_each_other_and_of_the_panel(int width, int height)
    {
        using var game = TestGame.Boot();
        UseArea(game, width, height);
        var main = MainWindow.Instance!;
        var area = new Rect(0, 0, width, height);
        var panel = RectOf(main, "Bottom");
        // The panel keeps its authored width of 1080 and stays centred whatever the area: at 2560
        // wide it runs from 740 to 1820.
        Assert.Equal(1080f, panel.Width, 1);
        Assert.Equal(width / 2f, panel.Center.X, 1);

        var controls = LeftColumn.Concat(RightColumn).Append(MainWindow.GoalPath).ToArray();
        foreach (var path in controls)
        {
            var rect = RectOf(main, path);
            // The part shared with the area has the control's full size only when the control lies
            // wholly inside it.
            Assert.True(area.Intersect(rect).Size == rect.Size, $"{path} {rect} leaves the {width}×{height} area");
            Assert.True(Overlap(rect, panel) == 0f, $"{path} {rect} lies on the panel {panel}");
        }

        // Starting j after i compares each pair once and never a control with itself: 9 controls
        // give 36 pairs.
        for (var i = 0; i < controls.Length; i++)
        {
            for (var j = i + 1; j < controls.Length; j++)
            {
                Assert.True(Overlap(RectOf(main, controls[i]), RectOf(main, controls[j])) == 0f, $"{controls[i]} overlaps {controls[j]} at {width}×{height}");
            }
        }

        // The top bar's pills sit over the column, centred.
        var pills = RectOf(DataWindow.Instance!, "bg/imgIdle");
        // The pills must start within the panel's first 100 units, which at 2560 wide means from
        // 740 up to 840, not at the area's left edge.
        Assert.True(pills.XMin >= panel.XMin && pills.XMin < panel.XMin + 100f, $"the top bar starts at {pills.XMin}, the panel at {panel.XMin}");
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(2560, 1440, 0.7784f)] // the 1770-high settings card, 20 below centre, in 1440
    [InlineData(1080, 2250, 1f)]
    public void A_pop_up_card_too_tall_for_the_area_is_drawn_smaller_and_its_background_still_covers_the_area(int width, int height, float scale)
    {
        using var game = TestGame.Boot();
        UseArea(game, width, height);
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        // One second lets the opening finish, and the rebuild then applies pending layout changes,
        // so the rectangles read below are the final ones.
        game.StepSeconds(1f);
        LayoutRebuilder.RebuildDirty();
        var window = SettingWindow.Instance!;

        Assert.Equal(scale, window.Transform.LocalScale.X, 3);
        var card = RectOf(window, "Root");
        var area = new Rect(0, 0, width, height);
        Assert.True(area.Intersect(card).Size == card.Size, $"the card {card} leaves the area");
        // The window itself carries the scale, yet its rectangle on screen must equal the area. At
        // 0.7784 in 2560×1440 its unscaled size therefore has to be about 3289×1850.
        var whole = ((RectTransform)window.Transform).GetScreenRect();
        Assert.Equal((0f, 0f, (float)width, (float)height), (whole.X, whole.Y, whole.Width, whole.Height));

        // Where it fits unscaled the card ends clear of the area's bottom edge; each stepper's "+" clears its percentage.
        Assert.True(scale < 1f || height - card.YMax >= 40f, $"the card {card} runs to the bottom edge of {height}");
        foreach (var row in new[] { SettingWindow.MusicVolumePath, SettingWindow.EffectsVolumePath, SettingWindow.InterfaceScalePath })
        {
            Assert.Equal(0f, Overlap(RectOf(window, row + SettingWindow.VolumePlusPath), RectOf(window, row + SettingWindow.VolumeValuePath)));
        }
    }

    [Fact]
    public void A_title_ribbon_sticking_out_of_its_card_is_kept_in_the_area_too()
    {
        using var game = TestGame.Boot();
        UseArea(game, 2560, 1440);
        WindowMgr.Instance.OpenWindow<SpinWindow>();
        game.StepSeconds(1f);
        LayoutRebuilder.RebuildDirty();

        var title = RectOf(SpinWindow.Instance!, "Panel/Title");
        Assert.True(title.YMin >= 0f, $"the title {title} is cut off at the top");
        // 720 is half the area's height, so at this scale, about 0.787, something reaching 915
        // units up from the centre ends exactly at the top edge.
        Assert.Equal(720f / 915f, SpinWindow.Instance!.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_window_resized_while_a_card_is_up_refits_the_card()
    {
        using var game = TestGame.Boot();
        WindowMgr.Instance.OpenWindow<SettingWindow>();
        game.StepSeconds(1f);
        Assert.Equal(1f, SettingWindow.Instance!.Transform.LocalScale.X, 3);

        // The card is already open at scale 1 here. UseArea steps a single frame, so the refit has
        // to happen in that frame or in the layout rebuild after it, without the window being
        // reopened.
        UseArea(game, 2560, 1440);

        Assert.Equal(0.7784f, SettingWindow.Instance!.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(540, 960, 0f)]
    [InlineData(480, 1000, 0f)]
    [InlineData(700, 1000, 1f)] // exactly the tablet threshold
    [InlineData(1024, 768, 1f)]
    [InlineData(1280, 720, 1f)]
    public void The_interface_root_scales_by_height_from_a_tablet_like_shape_on(int screenWidth, int screenHeight, float match)
    {
        using var game = TestGame.Boot();
        // The design area stays as authored and just the screen size differs, so the match must
        // follow from the window's shape: 540 / 960 is 0.5625 and gives 0, while 700 / 1000 is 0.7
        // and already gives 1.
        Canvas.SetScreenMapping(1f, Vector2.Zero, Canvas.DesignSize, new Vector2(screenWidth, screenHeight));
        game.Step();

        Assert.Equal(match, CanvasScaler.CurrentMatch);

        // Back to the authored portrait shape: the authored match returns.
        Canvas.SetScreenMapping(1f, Vector2.Zero, Canvas.DesignSize, new Vector2(540, 960));
        game.Step();
        Assert.Equal(0f, CanvasScaler.CurrentMatch);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2250)]
    [InlineData(2560, 1440)]
    [InlineData(1760, 1584)]
    public void A_world_point_is_drawn_where_a_tap_ray_finds_it(int width, int height)
    {
        using var game = TestGame.Boot();
        UseArea(game, width, height);
        var camera = CameraMgr.CurrentCamera!;
        var root = (RectTransform)UIRootTwoD.Instance!.Transform;
        var eye = camera.Transform;
        // The point lies 12 units ahead but also off to the side and above, because a point on the
        // camera's axis would land in the centre even if the scale were wrong.
        var point = eye.Position + (eye.Forward * 12f) + (eye.Right * 2.5f) + (eye.Up * 1.5f);

        var ui = ToolMgr.WorldPositionToUiPosition(root, camera, point);
        // The UI position is measured from the centre with y up, while the ray takes design
        // coordinates from the top left with y down. In a 1080×1920 area (0, 100) becomes (540,
        // 860).
        var design = new Vector2(ui.X + (width / 2f), (height / 2f) - ui.Y);
        var (origin, direction) = PhysicsRaycaster.Ray(camera, design);

        // Projects the point onto the ray to find the ray's closest approach, which relies on the
        // direction having length 1. The gap left there must be under 0.001 units.
        var along = Vector3.Dot(point - origin, direction);
        Assert.True(Vector3.Distance(origin + (direction * along), point) < 1e-3f, $"the ray misses the point it was drawn at by {Vector3.Distance(origin + (direction * along), point)}");
    }

    [Theory]
    [InlineData(1080, 1920, 540, 960, 1920)] // as authored
    [InlineData(1080, 2250, 540, 1125, 1920)] // taller: the frame at the centre, more world above and below
    [InlineData(2560, 1440, 1280, 551.80, 1154.16)] // landscape: the frame shrinks into the band between the panel and half-way up the top bar
    [InlineData(3200, 1800, 1600, 835, 1920)] // 1280×720 at 80 %: room enough for the whole frame
    [InlineData(1440, 1600, 720, 704.72, 1229.66)] // short and narrow, without side columns: the band stays under the top bar
    public void The_world_frame_keeps_the_band_between_top_bar_and_panel_in_view(int width, int height, float cx, float cy, float frameHeight)
    {
        var frame = WorldFrame.Of(new Vector2(width, height));

        Assert.Equal(cx, frame.Centre.X, 1);
        Assert.Equal(cy, frame.Centre.Y, 1);
        Assert.Equal(frameHeight, frame.Height, 1);

        // The authored band, from under the top bar to the panel's top, lands between the two here too.
        var scale = frame.Height / WorldFrame.DesignHeight;
        // The frame may reach past the area: at 2560×1440 its top is 551.80 - 577.08 = -25.28,
        // above the upper edge. So the band inside it is checked, not the frame, with half a unit
        // allowed for rounding.
        var frameTop = frame.Centre.Y - (frame.Height / 2f);
        var bandTop = frameTop + (WorldFrame.TopBarHeight * scale);
        var bandBottom = frameTop + ((WorldFrame.DesignHeight - WorldFrame.PanelHeight) * scale);
        Assert.True(bandTop >= WorldFrame.BandTop(width, height) - 0.5f, $"the band starts at {bandTop}, under the top bar");
        Assert.True(bandBottom <= height - WorldFrame.PanelHeight + 0.5f, $"the band ends at {bandBottom}, under the panel");
    }

    /// <summary>
    /// Uses one size for both the design area and the screen, at scale 1 and with no offset. The
    /// mapping has to be set before the step, so that the frame reacts to the new shape, and the
    /// rebuild comes last to settle the layouts which that frame changed.
    /// </summary>
    private static void UseArea(TestGame game, int width, int height)
    {
        Canvas.SetScreenMapping(1f, Vector2.Zero, new Vector2(width, height), new Vector2(width, height));
        game.Step();
        LayoutRebuilder.RebuildDirty();
    }

    /// <summary>
    /// A screen rectangle's y runs downwards, so YMin is the top edge and YMax the bottom. A path
    /// that does not exist ends the test with an exception.
    /// </summary>
    private static Rect RectOf(Component owner, string path) => ((RectTransform)owner.Transform.Find(path)!).GetScreenRect();

    /// <summary>
    /// Gives the shared area, so rectangles that merely touch along an edge score 0 and count as
    /// clear of each other.
    /// </summary>
    private static float Overlap(Rect a, Rect b)
    {
        var common = a.Intersect(b);
        return common.Width * common.Height;
    }
}
