namespace Sweatworks.Engine.UI;

/// <summary>
/// A font-free measurer for headless runs: fixed advances per kind of character, so wrapping and
/// best fit are deterministic in tests and the simulator.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, string fontName, int fontSize)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += Advance(c);
        }

        return em * fontSize;
    }

    public float LineHeight(string fontName, int fontSize) => fontSize * 1.2f;

    private static float Advance(char c)
    {
        if (c >= 0x2E80)
        {
            return 1f;
        }

        return c switch
        {
            ' ' or 'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.8f,
            _ when char.IsUpper(c) || char.IsDigit(c) => 0.6f,
            _ => 0.5f,
        };
    }
}
