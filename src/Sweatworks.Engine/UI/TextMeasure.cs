using Sweatworks.Engine.Diagnostics;

namespace Sweatworks.Engine.UI;

/// <summary>The measurer every text uses; headless hosts keep the approximate one.</summary>
public static class TextMeasure
{
    private static ITextMeasurer measurer = new ApproximateTextMeasurer();

    static TextMeasure() => StaticState.Register(static () => measurer = new ApproximateTextMeasurer());

    public static ITextMeasurer Measurer
    {
        get => measurer;
        set => measurer = value ?? throw new ArgumentNullException(nameof(value));
    }
}
