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
