using System.Globalization;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.Tweening;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Demo;

/// <summary>Earns energy every second and counts the label up to the new total with a tween.</summary>
public sealed class EnergyCounter : Behaviour
{
    private static readonly string[] Suffixes = ["", "K", "M", "B", "T"];

    private Text? label;
    private double written = double.NaN;
    private double total;
    private double shown;
    private float untilPay = 1f;

    public double PerSecond { get; set; }

    public double Shown => shown;

    protected override void Awake() => label = GetComponent<Text>();

    protected override void Update()
    {
        untilPay -= Time.DeltaTime;
        if (untilPay <= 0f)
        {
            untilPay += 1f;
            total += PerSecond;
            Tweens.To(() => shown, v => shown = v, total, 0.8f).SetEase(Ease.OutQuad).SetTarget(this);
        }

        // Only a changed number makes a new string.
        if (label is not null && shown != written)
        {
            written = shown;
            label.Value = Format(shown);
        }
    }

    protected override void OnDestroy() => Tweens.Kill(this);

    /// <summary>Big numbers the way idle games show them: 999, 1.23K, 45.6M.</summary>
    public static string Format(double value)
    {
        var tier = 0;
        while (Math.Abs(value) >= 1000d && tier < Suffixes.Length - 1)
        {
            value /= 1000d;
            tier++;
        }

        var format = tier == 0 ? "0" : Math.Abs(value) >= 100d ? "0" : Math.Abs(value) >= 10d ? "0.#" : "0.##";
        return value.ToString(format, CultureInfo.InvariantCulture) + Suffixes[tier];
    }
}
