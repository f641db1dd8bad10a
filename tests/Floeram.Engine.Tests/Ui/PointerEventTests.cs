/*
 * Feeds pointer events into an EventSystem and checks what buttons, hover handlers and scroll
 * lists make of them. InjectPointer takes a pointer id, a screen position, a down flag, an up flag
 * and an optional wheel step; a gesture is a series of such calls with one id, whose order
 * matters. List and HandPlacedList build the two kinds of scroll view, and Middle finds where a
 * control now lies. Positions are screen pixels while scroll offsets are canvas units, two to a
 * pixel, so a drag counts double in the expected values.
 */
using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

public class PointerEventTests : UiFixture
{
    static readonly Vector2 centre = new(270, 480);
    readonly EventSystem es;

    /// <summary>
    /// The base fixture's constructor runs first, so its setup is done when this object is made.
    /// xUnit makes a new instance for each test, so no pressed or hovered pointer carries over.
    /// </summary>
    public PointerEventTests() => es = new GameObject("events").AddComponent<EventSystem>();

    /// <summary>
    /// Sits on the same object as a Button to show that the button does not keep pointer events
    /// from its neighbours.
    /// </summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData eventData) => log.Add("down");
        public void OnPointerUp(PointerEventData eventData) => log.Add("up");
    }

    [Fact]
    public void AButtonGetsDownUpAndClickAndAHandlerBesideItGetsThemToo()
    {
        var image = ImageBox("button", root, new Vector2(200, 100));
        var button = image.gameObject.AddComponent<Button>();
        var recorder = image.gameObject.AddComponent<Recorder>();
        var log = new List<string>();
        button.onPointerDown.AddListener(() => log.Add("down"));
        button.onPointerUp.AddListener(() => log.Add("up"));
        button.onClick.AddListener(() => log.Add("click"));

        es.InjectPointer(-1, centre, true, false);
        Assert.True(button.isPressed);
        // Three pixels off the press point is still well within the button, which is 100 x 50 px
        // on screen, so the release counts as a click.
        es.InjectPointer(-1, centre + new Vector2(3, 0), false, true);

        // The click comes after the up event; listeners may rely on that order.
        Assert.Equal(new[] { "down", "up", "click" }, log);
        Assert.Equal(new[] { "down", "up" }, recorder.log);
    }

    /// <summary>
    /// Logs the object's name with each event, so a mix-up between the left and right box would
    /// show.
    /// </summary>
    sealed class HoverRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> log = new();
        public void OnPointerEnter(PointerEventData eventData) => log.Add("enter " + name);
        public void OnPointerExit(PointerEventData eventData) => log.Add("exit " + name);
    }

    [Fact]
    public void TheControlUnderThePointerHearsItEnterAndLeaveAndALiftedFingerLeaves()
    {
        var left = ImageBox("left", root, new Vector2(100, 100), new Vector2(-100, 0)).gameObject.AddComponent<HoverRecorder>();
        var right = ImageBox("right", root, new Vector2(100, 100), new Vector2(100, 0));
        // The label lies on top of the middle of the right box and has no hover handler, so the
        // event has to climb to its parent.
        Box("label", right.transform, new Vector2(50, 50)).gameObject.AddComponent<Label>().text = "Go";
        var log = left.log;
        var rightLog = right.gameObject.AddComponent<HoverRecorder>().log;

        // The canvas shows its units at half size: the boxes' centres are 50 px left and right of the screen's.
        es.InjectPointer(-1, centre + new Vector2(-50, 0), false, false);
        es.InjectPointer(-1, centre + new Vector2(-45, 0), false, false); // moving within stays entered
        es.InjectPointer(-1, centre + new Vector2(50, 0), false, false); // onto the label: its box is the one entered
        // 300 px above the centre is clear of both boxes, so the right one must be left without
        // another being entered.
        es.InjectPointer(-1, centre + new Vector2(0, 300), false, false);
        Assert.Equal(new[] { "enter left", "exit left" }, log);
        Assert.Equal(new[] { "enter right", "exit right" }, rightLog);

        // Pointer 3 plays the finger: its press enters the box with no hover before it, and its
        // release leaves the box though the position does not change. The earlier entries stay in
        // the log, so the pair appears twice.
        es.InjectPointer(3, centre + new Vector2(-50, 0), true, false);
        es.InjectPointer(3, centre + new Vector2(-50, 0), false, true);
        Assert.Equal(new[] { "enter left", "exit left", "enter left", "exit left" }, log);
    }

    [Fact]
    public void ReleasingOutsideTheButtonDoesNotClick()
    {
        var button = ImageBox("button", root, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        es.InjectPointer(-1, centre, true, false);
        // The button spans x 220 to 320 and y 455 to 505. The release lands elsewhere, yet it must
        // still reach the pressed button to clear isPressed.
        es.InjectPointer(-1, new Vector2(5, 5), false, true);

        Assert.Equal(0, clicks);
        Assert.False(button.isPressed);
    }

    [Fact]
    public void AClickReachesTheButtonThroughItsChildLabel()
    {
        var button = ImageBox("button", root, new Vector2(200, 100)).gameObject.AddComponent<Button>();
        // As large as the button and above it, so the label is what the pointer meets and the
        // click has to be passed up to the parent.
        var label = Box("text", button.transform, new Vector2(200, 100)).gameObject.AddComponent<Label>();
        label.text = "Go";
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        HitTestTests.Tap(es, centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Builds a 400-unit viewport over 1200 units of content, which leaves 800 to scroll, with one
    /// 200-high button at the top. Anchors and pivot are at the content's top edge, so
    /// anchoredPosition.Y is the distance scrolled: 0 at the top, 800 at the end.
    /// </summary>
    ScrollRect List(out RectTransform content, out Button firstItem)
    {
        var view = ImageBox("scroll", root, new Vector2(400, 400));
        view.gameObject.AddComponent<Mask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        content = Box("content", view.transform, new Vector2(400, 1200));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        // The anchors span the viewport's width and sizeDelta.X is added to that, so 0 makes the
        // content just as wide. The 400 given to Box would make it 800.
        content.sizeDelta = new Vector2(0, 1200);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = false;
        // Without inertia the content stops where the drag leaves it, so exact offsets can be
        // checked.
        scroll.inertia = false;
        firstItem = ImageBox("item", content, new Vector2(400, 200)).gameObject.AddComponent<Button>();
        var item = firstItem.GetComponent<RectTransform>()!;
        item.anchorMin = item.anchorMax = new Vector2(0.5f, 1);
        item.pivot = new Vector2(0.5f, 1);
        item.anchoredPosition = Vector2.Zero;
        return scroll;
    }

    [Fact]
    public void DraggingAListMovesItsContentAndCancelsTheClickOfTheItemUnderThePointer()
    {
        var scroll = List(out var content, out var item);
        int clicks = 0;
        item.onClick.AddListener(() => clicks++);
        // The viewport's top edge is at 480 + 100 px; 20 px below it is inside the first item,
        // which is 100 px high on screen.
        var onItem = new Vector2(270, 480 + 100 - 20);

        es.InjectPointer(-1, onItem, true, false);
        // The moves carry neither flag: the pointer is still held from the press, and this is what
        // turns it into a drag.
        es.InjectPointer(-1, onItem + new Vector2(0, 30), false, false);
        es.InjectPointer(-1, onItem + new Vector2(0, 60), false, false);
        es.InjectPointer(-1, onItem + new Vector2(0, 60), false, true);

        Assert.Equal(0, clicks);
        Assert.False(item.isPressed);
        // 60 screen pixels are 120 canvas units at half scale.
        Assert.Equal(120f, content.anchoredPosition.Y, 3);
        // The normalized position runs from 1 at the top to 0 at the end, so 120 of 800 gives
        // 0.85.
        Assert.Equal(1f - 120f / 800f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void TheWheelScrollsAndTheContentStaysWithinItsBounds()
    {
        var scroll = List(out var content, out _);
        scroll.scrollSensitivity = 100;

        // A wheel step is multiplied by scrollSensitivity and taken as canvas units, without the
        // doubling a drag gets: 3 x 100 = 300. A negative step moves towards the end.
        es.InjectPointer(-1, centre, false, false, new Vector2(0, -3));
        Assert.Equal(300f, content.anchoredPosition.Y, 3);

        // 300 + 1000 would pass the end, so the offset is held at 800.
        es.InjectPointer(-1, centre, false, false, new Vector2(0, -10));
        Assert.Equal(800f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        // Far past the top as well, so the offset is held at 0.
        es.InjectPointer(-1, centre, false, false, new Vector2(0, 50));
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Half way down the 800 that lie below the viewport.
        es.InjectPointer(-1, centre, false, false, new Vector2(0, -4));
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
    }

    /// <summary>
    /// A list as the popups build it: a viewport whose mask draws nothing, rows placed by hand below a
    /// content rectangle that was made too short for them, and rows that take no pointer themselves.
    /// </summary>
    ScrollRect HandPlacedList(int rows, out RectTransform content, out List<Button> buttons)
    {
        var view = ImageBox("viewport", root, new Vector2(400, 400));
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The width of 0 becomes the viewport's width once the anchors are stretched. The height
        // of 200 covers only the first row.
        content = Box("content", view.transform, new Vector2(0, 200));
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.inertia = false;
        buttons = new List<Button>();
        for (int i = 0; i < rows; i++)
        {
            var row = ImageBox("row" + i, content, new Vector2(400, 180));
            // The pointer passes through the row to the viewport image, which catches it for the
            // scroll view even though its graphic is not drawn.
            row.raycastTarget = false;
            var rt = row.rectTransform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);
            rt.pivot = new Vector2(0.5f, 1);
            // Rows are 180 high at a step of 200, so a gap of 20 lies between them and row i ends
            // at 200 x i + 180 below the top.
            rt.anchoredPosition = new Vector2(0, -i * 200);
            buttons.Add(ImageBox("buy" + i, row, new Vector2(100, 60)).gameObject.AddComponent<Button>());
        }
        return scroll;
    }

    /// <summary>
    /// Averages two opposite corners. The result goes straight into InjectPointer as a screen
    /// position, and must be read again after scrolling because the control has moved.
    /// </summary>
    static Vector2 Middle(Component c)
    {
        var corners = new Vector3[4];
        c.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }

    [Fact]
    public void AListScrollsByDragsBetweenItsRowsAndByTheWheelToItsLastRowWhichIsTappableOnlyOnceInSight()
    {
        var scroll = HandPlacedList(6, out var content, out var buttons);
        int clicks = 0;
        buttons[5].onClick.AddListener(() => clicks++);
        // 6 rows of 200 hang 1180 below the top in a 400 viewport: 780 to scroll, whatever the content's own size says.
        var last = Middle(buttons[5]);
        // The last button's middle is 1090 units, or 545 px, below the viewport's top at y 580, so
        // about y 35: on the screen, but cut off by the mask.
        HitTestTests.Tap(es, last);
        Assert.Equal(0, clicks);

        // A drag that starts on a row's empty part (no graphic of its own catches there) moves the list.
        var between = centre + new Vector2(-70, 0);
        es.InjectPointer(-1, between, true, false);
        es.InjectPointer(-1, between + new Vector2(0, 40), false, false);
        // The release carries a new position too, and that last stretch counts: 80 px in all make
        // 160 units.
        es.InjectPointer(-1, between + new Vector2(0, 80), false, true);
        Assert.Equal(160f, content.anchoredPosition.Y, 3);

        // The wheel takes it from there to the last row and no further.
        for (int i = 0; i < 20; i++) es.InjectPointer(-1, centre, false, false, new Vector2(0, -1));
        Assert.Equal(780f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        // The button has risen by 390 px to about y 425, inside the viewport's 380 to 580.
        HitTestTests.Tap(es, Middle(buttons[5]));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AListThatFitsItsViewportDoesNotMove()
    {
        // Two rows end at 200 + 180 = 380, short of the 400-unit viewport, so there is nothing to
        // scroll by drag or by wheel in either direction.
        var scroll = HandPlacedList(2, out var content, out _);
        es.InjectPointer(-1, centre, true, false);
        es.InjectPointer(-1, centre + new Vector2(0, 60), false, false);
        es.InjectPointer(-1, centre + new Vector2(0, 120), false, true);
        es.InjectPointer(-1, centre, false, false, new Vector2(0, -3));
        es.InjectPointer(-1, centre, false, false, new Vector2(0, 3));
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        // With no room to scroll the position reads 0, not 1, although the content rests at its
        // top.
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void ThePointerOverTheUiIsReportedSoTheWorldCanIgnoreIt()
    {
        ImageBox("panel", root, new Vector2(200, 200));
        es.InjectPointer(-1, centre, false, false);
        Assert.True(es.IsPointerOverGameObject());
        es.InjectPointer(-1, new Vector2(5, 5), false, false);
        Assert.False(es.IsPointerOverGameObject());

        // A press that began on the UI stays the UI's while it is dragged off.
        es.InjectPointer(-1, centre, true, false);
        es.InjectPointer(-1, new Vector2(5, 5), false, false);
        Assert.True(es.IsPointerOverGameObject());
        // The answer still counts the press until the release; after it, only what lies under the
        // pointer decides, and nothing does here.
        es.InjectPointer(-1, new Vector2(5, 5), false, true);
        Assert.False(es.IsPointerOverGameObject());
    }
}
