/*
 * Start tweens a plain number up to the target, and Update turns it into label text whenever its
 * whole part changes after rounding.
 */
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Demo;

/// <summary>Counts a row's income label up from zero to its rate when the demo starts.</summary>
public sealed class IncomeCounter : Behaviour
{
    private Text? label;
    private float shown;
    /// <summary>
    /// Below any real count, so the first zero still differs and gets written.
    /// </summary>
    private float written = -1f;

    public float Target { get; set; }

    protected override void Start()
    {
        label = GetComponent<Text>();
        shown = 0f;
        // Target is read only here; setting it later does not move the count.
        Tweens.To(() => shown, v => shown = v, Target, 1.5f).SetEase(Ease.OutCubic).SetTarget(this);
    }

    protected override void Update()
    {
        var rounded = MathF.Round(shown);
        if (label is not null && rounded != written)
        {
            written = rounded;
            label.Value = "+" + EnergyCounter.Format(rounded) + "/sec";
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
