/*
 * Drives each effect component on a small object tree built by hand, without booting the game or
 * loading its layouts. A test makes the children and sibling components first, adds the effect
 * last, then steps frames to chosen moments and compares position, colour or scale. Most expected
 * values come from the components' own constants and fields, so retuning those moves the
 * expectations along with them, while the literal step times may need adjusting.
 */
using System.Numerics;
using Sweatworks.Engine.Graphics;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Game.Tests.Support;
using Sweatworks.Game.UI.Effects;
using Sweatworks.Logic.Core;
using Xunit;

namespace Sweatworks.Game.Tests.UI.Effects;

/// <summary>The tap effect, the rising damage number, the animated switch and the idle motions.</summary>
public sealed class MotionTests : IDisposable
{
    private readonly TestGame game = TestGame.Create();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_tap_effect_rises_then_fades_its_amount_and_goes_back_to_the_pool()
    {
        // The effect is handed no references: it reaches its amount text and tap image through the
        // tree, so both children exist before the component is added.
        var effect = Ui("PowerEffect(Clone)");
        var text = Ui("TxtAdd", effect).AddComponent<Text>();
        var tap = Ui("tap", effect);
        var energy = effect.AddComponent<EnergyEffect>();

        energy.Play(2_500_000);
        Assert.Equal(ToolMgr.GetCoinString(2_500_000), text.Value);
        Assert.True(tap.ActiveSelf);

        // Stops 0.02 s past the rise, when the text is at full height but has barely begun to
        // fade.
        game.StepSeconds(EnergyEffect.AnimTime + 0.02f);
        Assert.Equal(EnergyEffect.RiseHeight, ((RectTransform)text.Transform).AnchoredPosition.Y, 1);
        Assert.True(text.Color.A > 0.5f);

        game.StepSeconds(EnergyEffect.FadeTime);
        Assert.Equal(0f, text.Color.A, 2);
        Assert.False(effect.ActiveSelf);
        Assert.Same(ObjectPool.Instance.PoolTrans, effect.Transform.Parent);

        // Played again from the pool, it starts over from the bottom in white.
        effect.SetActive(true);
        // The object is switched on by hand first because its return to the pool left it inactive.
        // Play must then reset both the height and the alpha that the last run left behind.
        energy.Play(5);
        Assert.Equal(Vector2.Zero, ((RectTransform)text.Transform).AnchoredPosition);
        Assert.Equal(Color.White, text.Color);
    }

    [Fact]
    public void The_damage_number_rises_to_its_end_height_fading_after_a_while_and_goes_back_to_the_pool()
    {
        var number = Ui("EarnText(Clone)");
        var text = number.AddComponent<Text>();
        var earn = number.AddComponent<EarnProxy>();

        earn.FlyUp(1500);
        Assert.Equal(ToolMgr.GetCoinString(1500), text.Value);
        Assert.Equal(earn.SpawnPos, number.Transform.LocalPosition);

        // Two moments bracket the fade: at 0.6 s the number is still opaque, and by 1.05 s it has
        // reached its end height, is almost transparent and has been switched off.
        game.StepSeconds(0.6f);
        Assert.Equal(1f, text.Color.A);
        game.StepSeconds(0.45f);
        Assert.Equal(earn.END_HEIGH, number.Transform.LocalPosition.Y, 2);
        Assert.True(text.Color.A < 0.1f);
        Assert.False(number.ActiveSelf);
    }

    [Fact]
    public void The_switch_places_its_knob_at_once_then_slides_it_and_recolours_on_every_change()
    {
        var so = Ui("Switch");
        var image = so.AddComponent<Image>();
        var toggle = so.AddComponent<Toggle>();
        // The toggle is on and the knob exists before ToggleProxy is added, so the proxy's first
        // placement already has the state to show. No frame runs before the check, so a slide at
        // this point would fail it.
        toggle.SetIsOnWithoutNotify(true);
        var knob = (RectTransform)Ui("Finger", so).Transform;
        so.AddComponent<ToggleProxy>();
        Assert.Equal(ToggleProxy.OnPos, knob.AnchoredPosition);
        Assert.Equal(ToggleProxy.OnColor, image.Color);

        toggle.IsOn = false;
        // At 0.4 s the knob must be at least one unit away from both ends, which proves that it
        // slides; by 0.85 s it must have arrived.
        game.StepSeconds(0.4f);
        Assert.InRange(knob.AnchoredPosition.X, ToggleProxy.OffPos.X + 1f, ToggleProxy.OnPos.X - 1f);
        game.StepSeconds(0.45f);
        Assert.Equal(ToggleProxy.OffPos, knob.AnchoredPosition);
        Assert.Equal(ToggleProxy.OffColor, image.Color);
    }

    [Fact]
    public void The_pulse_swings_between_its_bounds()
    {
        var so = Ui("Badge");
        var pulse = so.AddComponent<ScaleProxy>();
        pulse.minScale = 0.9f;
        pulse.maxScale = 1.1f;
        pulse.speed = 1f;
        var seen = new List<float>();
        // Up 0.1, down 0.2, then up again: 45 steps of 0.01 end on the way up.
        for (var i = 0; i < 45; i++)
        {
            game.Step(0.01f);
            seen.Add(so.Transform.LocalScale.X);
        }

        // Starting from scale 1, the pulse reaches 1.1 after 10 steps and 0.9 after 30, and the
        // last 15 steps bring it back to about 1.05.
        Assert.Equal(1.1f, seen.Max(), 3);
        Assert.Equal(0.9f, seen.Min(), 3);
        Assert.True(seen[^1] > seen[^2], "growing again after touching the lower bound");
    }

    [Fact]
    public void The_spinner_turns_its_speed_in_degrees_a_second_about_its_own_axis()
    {
        var so = Ui("Spinner");
        // Tipping the object by 90 degrees separates its own z axis from its parent's. Untipped, a
        // turn about either axis would look the same.
        so.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        so.AddComponent<RotateSelfProxy>();
        game.StepSeconds(0.5f, 0.05f);

        // 40 degrees about its own (tipped) z axis, not the parent's.
        var expected = EulerMath.FromEuler(90f, 0f, 0f) * EulerMath.FromEuler(0f, 0f, -40f);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared. A value above 0.9999 means the two differ by less than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, so.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void The_drift_stays_within_its_offsets_around_the_start()
    {
        var so = Ui("Boat");
        // Starting away from the origin shows that the drift is centred on the starting position.
        // The bounds are checked on each of the 300 steps, 6 s in all, and the greatest distance
        // is kept to prove that it moves at all.
        so.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var boat = so.AddComponent<BoatProxy>();
        var far = 0f;
        for (var i = 0; i < 300; i++)
        {
            game.Step(0.02f);
            var d = so.Transform.LocalPosition - new Vector3(5f, 0f, 0f);
            Assert.True(MathF.Abs(d.X) <= boat.offsetXYZ.X + 1e-4f && MathF.Abs(d.Y) <= boat.offsetXYZ.Y && MathF.Abs(d.Z) <= boat.offsetXYZ.Z + 1e-4f);
            far = MathF.Max(far, MathF.Abs(d.X));
        }

        Assert.True(far > 0.15f, "it drifts");
    }

    /// <summary>
    /// Makes a bare object with a RectTransform, which the tests need because they cast transforms
    /// to it to read AnchoredPosition.
    /// </summary>
    private static SceneObject Ui(string name, SceneObject? parent = null)
    {
        var so = new SceneObject(name, new RectTransform());
        if (parent is not null)
        {
            so.Transform.SetParent(parent.Transform, false);
        }

        return so;
    }
}
