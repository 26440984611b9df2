using System.Numerics;
using Sweatworks.Engine.UI;
using Sweatworks.Engine.UI.AutoLayout;

namespace Sweatworks.Engine.Tests.UI;

public sealed class TextTests
{
    /// <summary>Every character is half the font size wide and lines are the font size high: easy sums.</summary>
    private sealed class GridMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, string fontName, int fontSize) => text.Length * fontSize * 0.5f;

        public float LineHeight(string fontName, int fontSize) => fontSize;
    }

    private static Text Label(UiFixture ui, string value, float width, float height, int fontSize = 20)
    {
        var text = UiFixture.Box("Label", ui.Root, 0, 0, width, height).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        return text;
    }

    /// <summary>
    /// Lines store a start and length into Value, not text of their own. Lines left over from a
    /// longer value would show up here as wrong text or an out-of-range Substring.
    /// </summary>
    private static string[] LineTexts(Text text) => text.Lines.Select(l => text.Value.Substring(l.Start, l.Length)).ToArray();

    [Theory]
    [InlineData("one two three", 100f, new[] { "one two", "three" })]
    [InlineData("a\n\nb", 100f, new[] { "a", "", "b" })]
    [InlineData("abcdefghijkl", 50f, new[] { "abcde", "fghij", "kl" })]
    [InlineData("fits  exactly", 130f, new[] { "fits  exactly" })]
    [InlineData("  lead", 100f, new[] { "  lead" })]
    public void Wrapping_breaks_at_spaces_then_inside_words_that_are_too_long(string value, float width, string[] expected)
    {
        var ui = new UiFixture();
        TextMeasure.Measurer = new GridMeasurer();
        var text = Label(ui, value, width, 500);

        Assert.Equal(expected, LineTexts(text));
    }

    [Fact]
    public void Overflow_keeps_lines_whole_and_truncation_limits_the_drawn_lines()
    {
        var ui = new UiFixture();
        TextMeasure.Measurer = new GridMeasurer();
        // Six characters fit across, so "one two" with seven must break and gives three lines. The
        // 30 px height has room for one whole 20 px line; Lines still reports three, and
        // VisibleLineCount carries the cut.
        var text = Label(ui, "one two three", 60, 30);
        Assert.Equal(3, text.Lines.Count);
        Assert.Equal(1, text.VisibleLineCount);

        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, text.VisibleLineCount);

        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "one two three" }, LineTexts(text));
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_and_relays_out_when_the_text_changes()
    {
        var ui = new UiFixture();
        TextMeasure.Measurer = new GridMeasurer();
        var text = Label(ui, "12345", 100, 100);
        text.BestFit = true;
        text.BestFitMinSize = 10;
        text.BestFitMaxSize = 60;
        // Without wrapping the text stays on one line, so width decides the size here and the
        // results follow from the character count.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;

        Assert.Equal(40, text.ResolvedFontSize); // 5 characters × 20 px = 100 px

        text.Value = "1234567890";
        // Ten characters at 10 px fill the 100 px again, which shows the size is worked out anew
        // after a text change.
        Assert.Equal(20, text.ResolvedFontSize);

        text.Value = new string('9', 100);
        Assert.Equal(10, text.ResolvedFontSize); // nothing fits: the minimum
    }

    [Fact]
    public void Alignment_places_lines_inside_the_rect()
    {
        var ui = new UiFixture();
        TextMeasure.Measurer = new GridMeasurer();
        var text = Label(ui, "ab\nabcd", 200, 100);
        text.Alignment = TextAnchor.LowerRight;

        var local = text.RectTransform.LocalRect;
        // Local y points up. Two 20 px lines resting on the bottom edge put the first line's top
        // at YMin + 40 and the second's at YMin + 20. Each line is aligned by its own width, 20 px
        // and 40 px.
        Assert.Equal(new Vector2(local.XMax - 20, local.YMin + 40), text.GetLineTopLeft(0));
        Assert.Equal(new Vector2(local.XMax - 40, local.YMin + 20), text.GetLineTopLeft(1));

        text.Alignment = TextAnchor.MiddleCenter;
        Assert.Equal(new Vector2(local.Center.X - 10, local.Center.Y + 20), text.GetLineTopLeft(0));
        // The preferred size is the widest line, 4 × 10, by the two line heights, 2 × 20.
        Assert.Equal(new Vector2(40, 40), text.PreferredSize);
    }

    [Fact]
    public void Pooled_copies_of_a_label_lay_out_their_own_lines_and_refit_when_their_text_changes()
    {
        var ui = new UiFixture();
        TextMeasure.Measurer = new GridMeasurer();
        var original = Label(ui, "one two three", 60, 500);
        original.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        // Forces a layout before cloning, so the copy is taken from a label that already has
        // computed lines.
        _ = original.Lines.Count;
        var copy = original.SceneObject.Clone(ui.Root, "Copy").GetComponent<Text>()!;

        copy.Value = "four";
        // The fitter resizes during the frame: four characters give 40 px for the copy, and
        // thirteen give 130 px for the original, which then fits on one line.
        ui.Host.Step();

        Assert.Equal(new[] { "four" }, LineTexts(copy));
        Assert.Equal(40, copy.RectTransform.Size.X, 3);
        Assert.Equal(130, original.RectTransform.Size.X, 3);
        Assert.Equal(new[] { "one two three" }, LineTexts(original));
    }

    [Fact]
    public void Characters_set_from_a_builder_lay_out_read_back_and_stay_apart_in_copies()
    {
        var ui = new UiFixture();
        TextMeasure.Measurer = new GridMeasurer();
        var original = Label(ui, "", 80, 500);
        var builder = new System.Text.StringBuilder("one two three");
        original.SetValue(builder);
        Assert.Equal(new[] { "one two", "three" }, LineTexts(original));

        var copy = original.SceneObject.Clone(ui.Root, "Copy").GetComponent<Text>()!;
        copy.SetValue(builder.Clear().Append("abc def"));
        // The builder that filled the copy is cleared and reused here. The copy must still read
        // "abc def", so labels cannot depend on the builder after SetValue returns.
        original.SetValue(builder.Clear().Append("four"));

        Assert.Equal("four", original.Value);
        Assert.Equal(new[] { "four" }, LineTexts(original));
        Assert.Equal("abc def", copy.Value);
        Assert.Equal(new[] { "abc def" }, LineTexts(copy));

        // A string set afterwards replaces the characters; setting the same words again changes nothing.
        original.Value = "five six seven";
        original.SetValue(builder.Clear().Append("five six seven"));
        // "five six" is eight characters and exactly fills 80 px, so "seven" goes to the next
        // line.
        Assert.Equal(new[] { "five six", "seven" }, LineTexts(original));
    }
}
