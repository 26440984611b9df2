using System.Text;
using Sweatworks.Engine.UI;

namespace Sweatworks.Desktop.Rendering;

/// <summary>Measures interface text with the real fonts, so wrapping and best fit match what is drawn.</summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    /// <summary>Line height as a multiple of the font size: room for accents and descenders.</summary>
    public const float LineFactor = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, string fontName, int fontSize)
    {
        var font = fonts.Get(fontName);
        var width = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out var used);
            text = text[used..];
            width += font.Advance(font.IndexOf(rune.Value), fontSize);
        }

        return width;
    }

    public float LineHeight(string fontName, int fontSize) => fontSize * LineFactor;
}
