using System.Numerics;
using System.Text;
using Sweatworks.Engine.Scene;
using Sweatworks.Engine.UI.AutoLayout;

namespace Sweatworks.Engine.UI;

/// <summary>
/// A text drawn in its rect with one font and size, aligned nine ways, wrapped or not, optionally
/// shrunk or grown to fit (best fit). Lines are laid out again only when something they depend on changes.
/// </summary>
public sealed class Text : Graphic
{
    private List<TextLine> lines = new();
    private List<TextLine> measureScratch = new();
    private string? value = string.Empty;
    private char[] chars = [];
    private int charCount;
    private int version;
    private string fontName = DefaultFont;
    private int fontSize = 32;
    private bool layoutValid;
    private LayoutKey laidOutFor;
    private int resolvedFontSize;

    public const string DefaultFont = "Default";

    /// <summary>The string shown (made from the characters on first asking after <see cref="SetValue"/>).</summary>
    public string Value
    {
        get => value ??= new string(chars, 0, charCount);
        set
        {
            value ??= string.Empty;
            if (this.value is not null ? string.Equals(this.value, value, StringComparison.Ordinal) : Chars.SequenceEqual(value))
            {
                return;
            }

            this.value = value;
            Changed();
        }
    }

    /// <summary>The characters shown, read without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => value is not null ? value.AsSpan() : chars.AsSpan(0, charCount);

    /// <summary>
    /// Shows what <paramref name="builder"/> holds, copied into the text's own characters: a counter
    /// rewritten every frame allocates nothing (no string is made unless <see cref="Value"/> is asked for).
    /// </summary>
    public void SetValue(StringBuilder builder)
    {
        if (builder.Equals(Chars))
        {
            return;
        }

        if (chars.Length < builder.Length)
        {
            chars = new char[Math.Max(builder.Length, chars.Length * 2)];
        }

        builder.CopyTo(0, chars, builder.Length);
        charCount = builder.Length;
        value = null;
        Changed();
    }

    public string FontName
    {
        get => fontName;
        set => SetLayoutInput(ref fontName, string.IsNullOrEmpty(value) ? DefaultFont : value);
    }

    public int FontSize
    {
        get => fontSize;
        set => SetLayoutInput(ref fontSize, Math.Max(1, value));
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Picks the largest size in [<see cref="BestFitMinSize"/>, <see cref="BestFitMaxSize"/>] at which the text fits the rect.</summary>
    public bool BestFit { get; set; }

    public int BestFitMinSize { get; set; } = 10;

    public int BestFitMaxSize { get; set; } = 40;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The font size the lines are laid out at (differs from <see cref="FontSize"/> with best fit).</summary>
    public int ResolvedFontSize
    {
        get
        {
            EnsureLayout();
            return resolvedFontSize;
        }
    }

    /// <summary>Distance between two lines at the resolved size.</summary>
    public float LineHeight
    {
        get
        {
            EnsureLayout();
            return TextMeasure.Measurer.LineHeight(fontName, resolvedFontSize) * LineSpacing;
        }
    }

    /// <summary>The laid-out lines for the current rect.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return lines;
        }
    }

    /// <summary>How many lines are drawn: all of them when overflowing, else those that fit the height (at least one).</summary>
    public int VisibleLineCount
    {
        get
        {
            EnsureLayout();
            var lineHeight = LineHeight;
            if (VerticalOverflow == VerticalWrapMode.Overflow || lines.Count == 0 || !(lineHeight > 0f))
            {
                return lines.Count;
            }

            var fit = (int)MathF.Floor((RectTransform.LocalRect.Height + 0.01f) / lineHeight);
            return Math.Clamp(fit, 1, lines.Count);
        }
    }

    /// <summary>Natural size of the text at <see cref="FontSize"/> without wrapping.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            measureScratch.Clear();
            var m = TextMeasure.Measurer;
            var width = TextLayout.BreakLines(Chars, fontName, fontSize, float.PositiveInfinity, m, measureScratch);
            return new Vector2(width, measureScratch.Count * m.LineHeight(fontName, fontSize) * LineSpacing);
        }
    }

    /// <summary>The top-left corner of a line in local space (y up), after alignment.</summary>
    public Vector2 GetLineTopLeft(int index)
    {
        EnsureLayout();
        var rect = RectTransform.LocalRect;
        var lineHeight = LineHeight;
        var blockHeight = VisibleLineCount * lineHeight;
        var top = rect.YMax - ((rect.Height - blockHeight) * Alignment.VerticalFromTop());
        var width = lines[index].Width;
        var left = rect.XMin + ((rect.Width - width) * Alignment.Horizontal());
        return new Vector2(left, top - (index * lineHeight));
    }

    protected override void OnCloned(Component original)
    {
        // Each copy lays out its own lines and writes its own characters.
        chars = (char[])chars.Clone();
        lines = new List<TextLine>();
        measureScratch = new List<TextLine>();
        layoutValid = false;
    }

    /// <summary>The characters changed; a fitter or group around the text lays out again.</summary>
    private void Changed()
    {
        version++;
        if (Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkDirty(rt);
        }
    }

    /// <summary>Stores a value the text's natural size depends on; a fitter or group around it lays out again.</summary>
    private void SetLayoutInput<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue))
        {
            return;
        }

        field = newValue;
        if (Transform is RectTransform rt)
        {
            LayoutRebuilder.MarkDirty(rt);
        }
    }

    private void EnsureLayout()
    {
        var size = RectTransform.Size;
        var key = new LayoutKey(version, fontName, fontSize, HorizontalOverflow, BestFit, BestFitMinSize, BestFitMaxSize, LineSpacing, size, TextMeasure.Measurer);
        if (layoutValid && key == laidOutFor)
        {
            return;
        }

        laidOutFor = key;
        layoutValid = true;
        var maxWidth = HorizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(0f, size.X) : float.PositiveInfinity;
        resolvedFontSize = BestFit ? FindBestFit(size, maxWidth) : fontSize;
        lines.Clear();
        TextLayout.BreakLines(Chars, fontName, resolvedFontSize, maxWidth, TextMeasure.Measurer, lines);
    }

    private int FindBestFit(Vector2 size, float maxWidth)
    {
        var low = Math.Max(1, Math.Min(BestFitMinSize, BestFitMaxSize));
        var high = Math.Max(low, BestFitMaxSize);
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (Fits(mid, size, maxWidth))
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }

    private bool Fits(int size, Vector2 box, float maxWidth)
    {
        lines.Clear();
        var m = TextMeasure.Measurer;
        var widest = TextLayout.BreakLines(Chars, fontName, size, maxWidth, m, lines);
        var height = lines.Count * m.LineHeight(fontName, size) * LineSpacing;
        return height <= box.Y + 0.01f && widest <= box.X + 0.01f;
    }

    private readonly record struct LayoutKey(
        int Version,
        string Font,
        int Size,
        HorizontalWrapMode Wrap,
        bool BestFit,
        int MinSize,
        int MaxSize,
        float Spacing,
        Vector2 RectSize,
        ITextMeasurer Measurer);
}
