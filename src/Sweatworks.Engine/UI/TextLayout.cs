namespace Sweatworks.Engine.UI;

/// <summary>Breaks text into lines that fit a width, measuring through a <see cref="ITextMeasurer"/>.</summary>
public static class TextLayout
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// Appends the lines of <paramref name="text"/>: one per paragraph ('\n'), and when
    /// <paramref name="maxWidth"/> is finite, broken at spaces (or inside a word too wide for a line).
    /// Returns the widest line's width.
    /// </summary>
    public static float BreakLines(
        ReadOnlySpan<char> text, string fontName, int fontSize, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        var widest = 0f;
        var paragraphStart = 0;
        while (true)
        {
            var found = text[paragraphStart..].IndexOf('\n');
            var paragraphEnd = found < 0 ? text.Length : paragraphStart + found;

            widest = MathF.Max(widest, BreakParagraph(text, paragraphStart, paragraphEnd, fontName, fontSize, maxWidth, measurer, lines));
            if (paragraphEnd >= text.Length)
            {
                return widest;
            }

            paragraphStart = paragraphEnd + 1;
        }
    }

    private static float BreakParagraph(
        ReadOnlySpan<char> text, int start, int end, string font, int size, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        if (start == end || float.IsPositiveInfinity(maxWidth))
        {
            var width = m.MeasureWidth(text.Slice(start, end - start), font, size);
            lines.Add(new TextLine(start, end - start, width));
            return width;
        }

        var widest = 0f;
        var lineStart = start;
        while (lineStart < end)
        {
            var fitEnd = -1;
            var pos = lineStart;
            while (pos < end)
            {
                var wordEnd = pos;
                while (wordEnd < end && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }

                if (m.MeasureWidth(text.Slice(lineStart, wordEnd - lineStart), font, size) > maxWidth + Tolerance)
                {
                    break;
                }

                fitEnd = wordEnd;
                pos = SkipSpaces(text, wordEnd, end);
            }

            if (fitEnd < 0)
            {
                // A single word wider than the line: cut it where it stops fitting, one character at least.
                fitEnd = lineStart + 1;
                while (fitEnd < end && text[fitEnd] != ' '
                    && m.MeasureWidth(text.Slice(lineStart, fitEnd + 1 - lineStart), font, size) <= maxWidth + Tolerance)
                {
                    fitEnd++;
                }
            }

            var width = m.MeasureWidth(text.Slice(lineStart, fitEnd - lineStart), font, size);
            lines.Add(new TextLine(lineStart, fitEnd - lineStart, width));
            widest = MathF.Max(widest, width);
            lineStart = SkipSpaces(text, fitEnd, end);
        }

        return widest;
    }

    private static int SkipSpaces(ReadOnlySpan<char> text, int index, int end)
    {
        while (index < end && text[index] == ' ')
        {
            index++;
        }

        return index;
    }
}
