using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

public class TextAndDrawTests : UiFixture
{
    /// <summary>Every character 10 units wide at any size, lines 20 apart: easy numbers.</summary>
    sealed class FixedMetrics : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, UiFont font, float fontSize) => text.Length * 10;
        public float LineHeight(UiFont font, float fontSize) => 20;
    }

    static TextLayout Lay(string text, float width, TextAnchor align = TextAnchor.UpperLeft, bool rich = true)
    {
        var layout = new TextLayout();
        layout.Build(text, rich, UiFont.Sans, 20, width, width, 100, align, new FixedMetrics());
        return layout;
    }

    [Fact]
    public void RichTextSplitsIntoBoldAndColouredRunsAndKeepsUnknownTagsAsText()
    {
        var layout = Lay("<b><color=#FF000080>x2.5</color></b> more <i>ok</i>", 1000);
        var runs = layout.runs;
        Assert.Equal("x2.5", runs[0].text);
        Assert.Equal(UiFont.SansBold, runs[0].font);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), runs[0].color);
        Assert.Equal(" more <i>ok</i>", runs[1].text);
        Assert.Equal(UiFont.Sans, runs[1].font);
        Assert.Null(runs[1].color);
        Assert.Equal(40f, runs[1].x);

        var plain = Lay("<b>x</b>", 1000, rich: false);
        Assert.Equal("<b>x</b>", plain.runs.Single().text);
    }

    [Theory]
    [InlineData("#12345678", true, 0x12, 0x34, 0x56, 0x78)]
    [InlineData("#ABCDEF", true, 0xAB, 0xCD, 0xEF, 0xFF)]
    [InlineData("#12345", false, 0, 0, 0, 0)]
    [InlineData("red", false, 0, 0, 0, 0)]
    public void HtmlColoursParse(string text, bool ok, int r, int g, int b, int a)
    {
        Assert.Equal(ok, TextLayout.TryParseHtmlColor(text, out var c));
        if (ok) Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), c);
    }

    [Fact]
    public void WordsWrapAtTheWidthAndLinesAlign()
    {
        // "aaa bbb ccc" at 10 per char in 65 wide: "aaa" / "bbb" / "ccc"; a long word breaks between characters.
        var layout = Lay("aaa bbb ccc\nabcdefghij", 65, TextAnchor.UpperRight);
        var lines = layout.runs.Select(r => (r.text.Trim(), r.y)).ToArray();
        Assert.Equal(new[] { ("aaa", 0f), ("bbb", 20f), ("ccc", 40f), ("abcdef", 60f), ("ghij", 80f) }, lines);
        Assert.Equal(65f - 30f, layout.runs[0].x);
        Assert.Equal(100f, layout.height);

        var centred = Lay("ab", 100, TextAnchor.MiddleCenter);
        Assert.Equal((40f, 40f), (centred.runs[0].x, centred.runs[0].y));
    }

    /// <summary>Every character half the size wide, lines 1.2 sizes apart: widths follow the size as real fonts do.</summary>
    sealed class ProportionalMetrics : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, UiFont font, float fontSize) => text.Length * fontSize * 0.5f;
        public float LineHeight(UiFont font, float fontSize) => fontSize * 1.2f;
    }

    [Theory]
    // One-line labels shrink to fit (40 is 200 wide for ten characters), wrap only at the minimum, and say when even that does not fit.
    [InlineData("abcdefghij", false, 20, 100, 100, 20, 1, false)]
    [InlineData("abcdefghij", false, 20, 150, 100, 30, 1, false)]
    [InlineData("abcdefghij", false, 20, 300, 100, 40, 1, false)]
    [InlineData("abcdefghij", false, 20, 60, 100, 20, 2, false)]
    [InlineData("abcdefghij", false, 20, 60, 30, 20, 2, true)]
    [InlineData("abcdefghij", false, 0, 100, 100, 40, 1, true)]
    // Too short a box shrinks a line as well: 40 needs 40 of height for its letters.
    [InlineData("abc", false, 20, 300, 30, 30, 1, false)]
    // Wrapping labels wrap at their size first and shrink only while the lines are too tall.
    [InlineData("aa bb cc dd", true, 20, 200, 100, 40, 2, false)]
    [InlineData("aa bb cc dd", true, 20, 80, 100, 32, 2, false)]
    [InlineData("aa bb cc dd", true, 20, 40, 60, 20, 4, true)]
    public void ALabelFitsItsBoxByShrinkingToItsMinimumThenWrapping(string text, bool wrap, float min, float width, float height,
        float fitted, int lines, bool overflows)
    {
        TextMeasuring.measurer = new ProportionalMetrics();
        var label = Box("label", root, new Vector2(width, height)).gameObject.AddComponent<Label>();
        label.text = text;
        label.fontSize = 40;
        label.minFontSize = min;
        label.wrap = wrap;
        Assert.InRange(label.fittedFontSize, fitted - 0.5f, fitted + 0.01f);
        Assert.Equal(lines, label.layout.lineCount);
        Assert.Equal(overflows, label.overflows);
        Assert.True(label.layout.width <= width + 0.5f || min == 0, "a fitting label never passes its box's width");
        // Layouts ask for the label's own size, whatever it shrank to.
        Assert.Equal(text.Length * 20f, label.preferredWidth, 1);
    }

    [Theory]
    [InlineData("1.23 K / 5 K", false)]
    [InlineData("<b>12</b> of <color=#FF0000>40</color>", false)]
    [InlineData("aa bb cc dd ee ff gg", true)]
    public void ALabelTakesTextsFromABufferWithoutAllocatingAndLaysThemOutAsStrings(string text, bool wrap)
    {
        Label Make(string name)
        {
            var l = Box(name, root, new Vector2(120, 200)).gameObject.AddComponent<Label>();
            l.fontSize = 20;
            l.wrap = wrap;
            return l;
        }
        var given = Make("string");
        given.text = text;
        var buffered = Make("buffer");
        buffered.SetText(text.AsSpan());

        Assert.Equal(text, buffered.text);
        Assert.Equal(given.preferredWidth, buffered.preferredWidth);
        Assert.Equal(given.preferredHeight, buffered.preferredHeight);
        static string[] Runs(Label l) => l.layout.runs.Select(r => $"{r.chars} {r.x} {r.y} {r.width} {r.font} {r.color}").ToArray();
        Assert.Equal(Runs(given), Runs(buffered));

        // The same characters again change nothing: no new layout is asked for.
        var changes = buffered.textChanges;
        buffered.SetText(text.AsSpan());
        given.SetText(text.AsSpan());
        Assert.Equal(changes, buffered.textChanges);

        // A counter going up: each new text is laid out (as drawing and layouts read it) without garbage.
        var digits = new char[24];
        void Show(int n)
        {
            n.TryFormat(digits, out var written);
            buffered.SetText(digits.AsSpan(0, written));
            _ = buffered.layout;
            _ = buffered.preferredWidth;
            _ = buffered.preferredHeight;
        }
        for (int i = 0; i < 20; i++) Show(1_000_000 + i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Show(2_000_000 + i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("2000199", buffered.text);
        Assert.Equal("2000199", buffered.layout.runs.Single().text);

        // Gaining digits makes nothing either, and each longer text is what the layouts show.
        float width = buffered.preferredWidth;
        before = GC.GetAllocatedBytesForCurrentThread();
        Show(12_345_678);
        Show(123_456_789);
        Show(int.MaxValue);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((0L, "2147483647"), (made, string.Concat(buffered.layout.runs.Select(r => r.text))));
        Assert.True(buffered.preferredWidth > width);
    }

    [Fact]
    public void ALabelCopyingAnotherSharesItsStringsAndCopiesItsBufferedCharacters()
    {
        Label Make(string name) => Box(name, root, new Vector2(120, 40)).gameObject.AddComponent<Label>();
        var source = Make("source");
        var copy = Make("copy");
        source.text = "0%";
        copy.CopyText(source);
        // A table's texts, given as strings: the copy shows each of them and makes nothing, not even
        // a buffer at its first change.
        string[] percents = ["3%", "20%", "100%"];
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var p in percents)
        {
            source.text = p;
            copy.CopyText(source);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same("100%", copy.text);

        // A buffered text is copied as characters, and a later change of the source's buffer leaves the copy as it was.
        source.SetText("12 K".AsSpan());
        copy.CopyText(source);
        var changes = copy.textChanges;
        copy.CopyText(source);
        Assert.Equal(("12 K", changes), (copy.text, copy.textChanges));
        source.SetText("13 K".AsSpan());
        Assert.Equal("12 K", copy.text);
    }

    [Fact]
    public void TheHeadlessMetricIsDeterministicAndBoldIsWider()
    {
        var m = ApproximateTextMeasurer.instance;
        Assert.Equal(m.MeasureWidth("Ледокол 123", UiFont.Sans, 40), m.MeasureWidth("Ледокол 123", UiFont.Sans, 40));
        Assert.True(m.MeasureWidth("Gems", UiFont.SansBold, 40) > m.MeasureWidth("Gems", UiFont.Sans, 40));
        Assert.Equal(2 * m.MeasureWidth("Gems", UiFont.Sans, 20), m.MeasureWidth("Gems", UiFont.Sans, 40), 3);
    }

    [Fact]
    public void TheDrawListFollowsHierarchyOrderWithFadeAndFill()
    {
        var panel = ImageBox("panel", root, new Vector2(400, 200));
        panel.sprite = new Sprite("rounded_rect");
        panel.type = ImageType.Sliced;
        panel.color = new Color(0.2f, 0.4f, 1f, 1f);
        var bar = ImageBox("bar", panel, new Vector2(400, 40));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.25f;
        var label = Box("label", panel, new Vector2(400, 100)).gameObject.AddComponent<Label>();
        label.text = "Hi";
        var hidden = ImageBox("hidden", panel, new Vector2(10, 10));
        hidden.color = new Color(1, 1, 1, 0);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;

        var list = new UiDrawList();
        CanvasSystem.BuildDrawList(list);

        Assert.Equal(new[] { UiDrawKind.Sprite, UiDrawKind.Sprite, UiDrawKind.Text, UiDrawKind.Sprite },
            list.commands.ToArray().Select(c => c.kind));
        Assert.Equal("rounded_rect", list[0].sprite);
        Assert.Equal(ImageType.Sliced, list[0].imageType);
        Assert.Equal(0.5f, list[0].color.a);
        Near(new Vector2(270, 480), list[0].center);
        Near(new Vector2(200, 100), list[0].size);
        // A quarter of the bar from the left: 100 units wide, centred 150 left of the panel's centre.
        Near(new Vector2(50, 20), list[1].size);
        Near(new Vector2(270 - 75, 480), list[1].center);
        Assert.Equal(0.25f, list[1].uvMax.X);
        Assert.Same(label, list[2].label);
        Assert.Equal(0.5f, list[2].textScale);
    }
}
