namespace Sweatworks.Engine.UI;

/// <summary>Measures text in design pixels; the desktop host installs one backed by its real fonts.</summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, string fontName, int fontSize);

    /// <summary>Distance between two baselines at line spacing 1.</summary>
    float LineHeight(string fontName, int fontSize);
}
