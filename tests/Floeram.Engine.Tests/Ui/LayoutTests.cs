/*
 * Checks the sizes and positions that layout groups, content fitters and labels produce, in canvas
 * units. Each test builds a small tree below the fixture's root, runs CanvasSystem.EnsureLayout or
 * ForceLayout, and only then reads rectangles, since the results exist after that pass. Child
 * makes an element with fixed preferred sizes, and Placement turns its rectangle into a distance
 * from the parent's top-left corner, so the expected numbers can be added up from padding, sizes
 * and spacing.
 */
using System.Numerics;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

public class LayoutTests : UiFixture
{
    /// <summary>
    /// A child left at the default flexibleWidth of -1 takes no share of the spare width in the row
    /// test: it keeps its preferred 100 while its neighbour grows.
    /// </summary>
    static RectTransform Child(RectTransform parent, string name, float preferredWidth, float preferredHeight, float flexibleWidth = -1)
    {
        var rt = RectTransform.Create(name, parent);
        var le = rt.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = preferredWidth;
        le.preferredHeight = preferredHeight;
        le.flexibleWidth = flexibleWidth;
        return rt;
    }

    /// <summary>Bottom-left and size of a child in its parent's rectangle, measured from the parent's top-left.</summary>
    static (Vector2 fromTopLeft, Vector2 size) Placement(RectTransform parent, RectTransform child)
    {
        // Both rectangles are relative to their own pivots, so the child's localPosition is added
        // to bring it into the parent's space. Y grows upwards, hence the subtraction from yMax:
        // the result is the gap from the parent's top edge down to the child's top edge.
        var pr = parent.rect;
        var r = child.rect;
        var lp = child.localPosition;
        return (new Vector2(lp.X + r.xMin - pr.xMin, pr.yMax - (lp.Y + r.yMax)), r.size);
    }

    [Fact]
    public void AVerticalGroupStacksChildrenFromTheTopWithPaddingAndSpacingAndSkipsHiddenOnes()
    {
        var panel = Box("panel", root, new Vector2(500, 1000));
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the width left for children is 500 - 10 - 20 =
        // 470, and the first one starts 30 down.
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        // Otherwise the children would share the panel's spare height and not keep their preferred
        // 100 and 200.
        group.childForceExpandHeight = false;
        var a = Child(panel, "a", 100, 100);
        var hidden = Child(panel, "hidden", 100, 100);
        var b = Child(panel, "b", 100, 200);
        hidden.gameObject.SetActive(false);
        CanvasSystem.EnsureLayout();

        Assert.Equal((new Vector2(10, 30), new Vector2(470, 100)), Placement(panel, a));
        // 30 + 100 + 5 = 135: the hidden child takes neither its height nor a second spacing.
        Assert.Equal((new Vector2(10, 135), new Vector2(470, 200)), Placement(panel, b));
        Assert.Equal(30 + 100 + 5 + 200 + 40, group.preferredHeight);

        // Showing a child again is seen without any rectangle setter.
        hidden.gameObject.SetActive(true);
        CanvasSystem.EnsureLayout();
        // The shown child pushes b down by its height and one more spacing: 135 + 100 + 5 = 240.
        Assert.Equal((new Vector2(10, 240), new Vector2(470, 200)), Placement(panel, b));
    }

    [Fact]
    public void AHorizontalGroupSharesSpareRoomByFlexibilityOrAlignsItsChildren()
    {
        var row = Box("row", root, new Vector2(600, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.spacing = 10;
        group.childAlignment = TextAnchor.MiddleCenter;
        var a = Child(row, "a", 100, 50);
        var b = Child(row, "b", 200, 50);
        CanvasSystem.EnsureLayout();

        // 310 wide in 600: centred, 145 on each side; 50 high in 100: 25 above.
        Assert.Equal((new Vector2(145, 25), new Vector2(100, 50)), Placement(row, a));
        // 145 + 100 + 10 = 255, the left margin, the first child and the spacing.
        Assert.Equal((new Vector2(255, 25), new Vector2(200, 50)), Placement(row, b));

        // Spare width is 600 - 100 - 200 - 10 = 290. The one flexible child takes it all and
        // becomes 490 wide, so nothing is left to centre and the row starts at 0.
        b.gameObject.GetComponent<LayoutElement>()!.flexibleWidth = 1;
        CanvasSystem.ForceLayout();
        Assert.Equal((new Vector2(0, 25), new Vector2(100, 50)), Placement(row, a));
        Assert.Equal((new Vector2(110, 25), new Vector2(490, 50)), Placement(row, b));
    }

    [Fact]
    public void AFitterSizesAGroupToItsContentAndALabelToItsText()
    {
        // Starts at 10 x 10, smaller than its content, so the sizes checked below must come from
        // the fitter.
        var price = Box("price", root, new Vector2(10, 10));
        var group = price.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = new RectOffset(8, 8, 4, 4);
        group.spacing = 6;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        var fitter = price.gameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(price, "coin", 40, 40);
        var text = RectTransform.Create("value", price).gameObject.AddComponent<Label>();
        text.fontSize = 40;
        text.text = "1.25K";
        CanvasSystem.EnsureLayout();

        // The width depends on the text measurer, so the test checks how the box relates to it and
        // not a fixed number.
        float textWidth = text.preferredWidth;
        Assert.True(textWidth > 0);
        Assert.Equal(8 + 40 + 6 + textWidth + 8, price.rect.width, 3);
        // Across the row the tallest child counts, not the sum: the label's 48 at font size 40
        // beats the coin's 40.
        Assert.Equal(4 + 48 + 4, price.rect.height, 3);

        // Setting the text alone must be enough for EnsureLayout to measure the label and size its
        // parent again.
        text.text = "1.25KK";
        CanvasSystem.EnsureLayout();
        Assert.Equal(8 + 40 + 6 + text.preferredWidth + 8, price.rect.width, 3);
        Assert.True(text.preferredWidth > textWidth);
    }

    /// <summary>
    /// The width has to be settled before the height can be known: the group gives the label its
    /// width, the label wraps to it, and the fitter takes the column's height from the result.
    /// </summary>
    [Fact]
    public void AWrappedLabelGrowsInHeightWhenItsColumnNarrows()
    {
        var column = Box("column", root, new Vector2(1000, 100));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.childForceExpandHeight = false;
        var fitter = column.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var label = RectTransform.Create("text", column).gameObject.AddComponent<Label>();
        label.text = "Rescue the stranded ships and they follow you through the ice";
        CanvasSystem.EnsureLayout();
        float wide = column.rect.height;

        // Changes the width and passes the height back as it is, since the fitter sets the height.
        column.sizeDelta = new Vector2(300, column.sizeDelta.Y);
        CanvasSystem.EnsureLayout();

        Assert.True(label.layout.lineCount > 1);
        Assert.True(column.rect.height > wide);
        // No padding is set and the label is the only child, so the column is just as high as the
        // wrapped text.
        Assert.Equal(label.layout.height, column.rect.height, 3);
    }

    [Fact]
    public void ASwitchedOffGroupLeavesItsChildrenWhereTheyAre()
    {
        var panel = Box("panel", root, new Vector2(500, 500));
        var group = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        var a = Child(panel, "a", 100, 100);
        CanvasSystem.EnsureLayout();
        var placed = a.anchoredPosition;

        // The group goes off before the child is moved, so even a forced layout must leave the new
        // position alone.
        group.enabled = false;
        a.anchoredPosition = new Vector2(77, 88);
        CanvasSystem.ForceLayout();
        Assert.Equal(new Vector2(77, 88), a.anchoredPosition);
        // Shows that (77, 88) is not where the group had put the child, so the check above proves
        // something.
        Assert.NotEqual(placed, a.anchoredPosition);
    }
}
