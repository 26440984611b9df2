using System.Globalization;
using System.Text;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI;
using Sweatworks.Logic.Core;

namespace Sweatworks.Game.UI.Effects;

/// <summary>
/// A number text that counts to each new value over a short time instead of jumping, so a balance
/// visibly rises or falls. Small changes, and the first change after the text was hidden, show at once.
/// </summary>
public sealed class AnimText : Behaviour
{
    /// <summary>Seconds one count takes.</summary>
    public float animTime = 0.2f;

    /// <summary>Changes this small or smaller are shown at once.</summary>
    public double skipNumLimit = 3;

    /// <summary>The next change is shown at once; set again whenever the text is hidden.</summary>
    public bool skipAnim = true;

    /// <summary>Written as big-number text rather than a plain integer.</summary>
    public bool isCash;

    public double curValue;
    public double lastValue;
    public double targetValue;

    private float curAnimTime;
    private float timer;
    private bool startAnim;
    private Text? text;
    private readonly StringBuilder plain = new(16);

    /// <summary>True while a count (or the frame after a jump) is running.</summary>
    public bool IsCounting => startAnim;

    private Text? Label => text ??= GetComponent<Text>();

    /// <summary>Counts to <paramref name="value"/>, or shows it at once when the change is small or the text was hidden.</summary>
    public void SetTarget(double value, bool isCash)
    {
        this.isCash = isCash;
        if (Math.Abs(curValue - value) <= skipNumLimit || skipAnim)
        {
            curValue = lastValue = targetValue = value;
            curAnimTime = animTime;
            skipAnim = false;
            Write();
        }
        else
        {
            targetValue = value;
            lastValue = curValue;
            curAnimTime = 0f;
        }

        startAnim = true;
        timer = 0f;
    }

    protected override void Update()
    {
        if (!startAnim)
        {
            return;
        }

        var dt = Time.DeltaTime;
        timer += dt;
        if (timer > animTime)
        {
            startAnim = false;
        }

        if (curAnimTime < animTime)
        {
            curAnimTime += dt;
            curValue = ToolMgr.Lerp(lastValue, targetValue, curAnimTime / animTime);
            if (curAnimTime >= animTime)
            {
                curValue = targetValue;
            }

            Write();
        }
    }

    protected override void OnDisable() => skipAnim = true;

    private void Write()
    {
        var label = Label;
        if (label is null)
        {
            return;
        }

        // A count rewrites the label every frame: the label copies the digits into its own characters, so no string is made.
        if (isCash)
        {
            label.SetValue(ToolMgr.CoinText(curValue));
        }
        else
        {
            plain.Clear().Append(CultureInfo.InvariantCulture, $"{curValue:F0}");
            label.SetValue(plain);
        }
    }
}
