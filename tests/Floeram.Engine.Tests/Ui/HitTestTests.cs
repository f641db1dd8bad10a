/*
 * Checks which graphic CanvasSystem.Raycast returns for a screen point as sibling order, masks,
 * canvas groups, nested canvases and active state change, and whether a button may be clicked. Box
 * sizes are in canvas units, which show at half size, while the points are screen pixels. HitAt
 * rebuilds and casts in one step; Tap sends a press and release through an EventSystem and is also
 * used by the pointer tests.
 */
using System.Numerics;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floeram.Engine.Tests.Ui;

public class HitTestTests : UiFixture
{
    static readonly Vector2 centre = new(270, 480);

    /// <summary>
    /// Rebuilds first, so that changes made since the last call count in the raycast.
    /// </summary>
    Graphic? HitAt(Vector2 p)
    {
        CanvasSystem.Rebuild();
        return CanvasSystem.Raycast(p);
    }

    [Fact]
    public void TheLastSiblingIsOnTopAndRaycastTargetOffLetsThePointerThrough()
    {
        var back = ImageBox("back", root, new Vector2(400, 400));
        var front = ImageBox("front", root, new Vector2(200, 200));
        Assert.Same(front, HitAt(centre));

        front.raycastTarget = false;
        Assert.Same(back, HitAt(centre));

        front.raycastTarget = true;
        front.transform.SetAsFirstSibling();
        Assert.Same(back, HitAt(centre));
        // The 400-unit back box covers 200 px, x from 170 to 370, so this point misses both boxes.
        Assert.Null(HitAt(new Vector2(5, 5)));
    }

    [Fact]
    public void AMaskClipsWhatLiesBelowItBothForDrawingAndForThePointer()
    {
        var viewport = ImageBox("viewport", root, new Vector2(200, 200));
        viewport.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        var item = ImageBox("item", viewport.transform, new Vector2(600, 100));

        // Inside the viewport (100 x 100 on screen about the centre): the item.
        Assert.Same(item, HitAt(centre + new Vector2(40, 0)));
        // The item reaches 150 px to the side, the mask only 50: nothing there.
        Assert.Null(HitAt(centre + new Vector2(120, 0)));

        // With showMaskGraphic off the viewport adds no sprite but still clips: the first scissor
        // sets the clip, the second lifts it so that later drawing is not cut.
        var list = new UiDrawList();
        CanvasSystem.BuildDrawList(list);
        var kinds = list.commands.ToArray().Select(c => c.kind).ToArray();
        Assert.Equal(new[] { UiDrawKind.Scissor, UiDrawKind.Sprite, UiDrawKind.Scissor }, kinds);
        // 200 units are 100 px, so the corner lies at 270 - 50 = 220 and 480 - 50 = 430.
        Assert.Equal(new Rect(220, 430, 100, 100), list[0].clip);
        Assert.False(list[2].hasClip);
    }

    /// <summary>
    /// On screen outer spans x 170 to 370 and inner, shifted by 100 px, 270 to 470, so the item
    /// shows only from 270 to 370. At 320 the item is hit, at 220 only outer is left, and 390 is
    /// inside inner but outside outer, so nothing is.
    /// </summary>
    [Fact]
    public void NestedMasksIntersect()
    {
        var outer = ImageBox("outer", root, new Vector2(400, 400));
        outer.gameObject.AddComponent<Mask>();
        var inner = ImageBox("inner", outer.transform, new Vector2(400, 400), new Vector2(200, 0));
        inner.gameObject.AddComponent<Mask>();
        var item = ImageBox("item", inner.transform, new Vector2(800, 800));

        Assert.Same(item, HitAt(centre + new Vector2(50, 0)));
        Assert.Same(outer, HitAt(centre + new Vector2(-50, 0)));
        Assert.Null(HitAt(centre + new Vector2(120, 0)));
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerReachWhatIsBelow()
    {
        var back = ImageBox("back", root, new Vector2(400, 400));
        var overlay = ImageBox("overlay", root, new Vector2(400, 400));
        var group = overlay.gameObject.AddComponent<CanvasGroup>();
        Assert.Same(overlay, HitAt(centre));

        group.blocksRaycasts = false;
        Assert.Same(back, HitAt(centre));

        // A faded group still catches the pointer while it blocks.
        group.blocksRaycasts = true;
        group.alpha = 0;
        Assert.Same(overlay, HitAt(centre));
    }

    [Fact]
    public void OverrideSortingLiftsANestedCanvasAboveLaterSiblingsAndASwitchedOffCanvasHidesItsContent()
    {
        var lifted = ImageBox("lifted", root, new Vector2(200, 200));
        var cover = ImageBox("cover", root, new Vector2(400, 400));
        Assert.Same(cover, HitAt(centre));

        var nested = lifted.gameObject.AddComponent<Canvas>();
        nested.overrideSorting = true;
        nested.sortingLayerName = "UI";
        nested.sortingOrder = 999;
        // The nested canvas has no GraphicRaycaster yet and is still hit; below, one that is
        // present but disabled is what lets the pointer through.
        Assert.Same(lifted, HitAt(centre));

        // A lifted canvas whose receiver is off is seen but lets the pointer through.
        var receiver = lifted.gameObject.AddComponent<GraphicRaycaster>();
        receiver.enabled = false;
        Assert.Same(cover, HitAt(centre));
        receiver.enabled = true;
        Assert.Same(lifted, HitAt(centre));

        nested.enabled = false;
        Assert.Same(cover, HitAt(centre));

        var list = new UiDrawList();
        CanvasSystem.BuildDrawList(list);
        // With the nested canvas off, the cover's sprite is the single command left.
        Assert.Equal(1, list.count);
    }

    [Fact]
    public void InactiveObjectsAreNeitherDrawnNorHit()
    {
        var back = ImageBox("back", root, new Vector2(400, 400));
        var popup = ImageBox("popup", root, new Vector2(400, 400));
        // As the later sibling the popup would win at the centre if it were still active.
        popup.gameObject.SetActive(false);
        Assert.Same(back, HitAt(centre));
    }

    [Fact]
    public void ANonInteractableGroupKeepsItsButtonsFromClicking()
    {
        var es = new GameObject("events").AddComponent<EventSystem>();
        var image = ImageBox("button", root, new Vector2(200, 100));
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Tap(es, centre);
        Assert.Equal(1, clicks);

        // The group sits on the root, above the button, so the state must be read through the
        // ancestors.
        var group = root.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Tap(es, centre);
        Assert.Equal(1, clicks);
        Assert.False(button.IsInteractable());

        // Now the group allows input and the button's own flag refuses it: either one is enough to
        // stop the click.
        group.interactable = true;
        button.interactable = false;
        Tap(es, centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonReadsEveryGroupAboveItWithoutMakingAnythingAndFindsThemAgainAfterAMove()
    {
        Component parent = root;
        var groups = new List<CanvasGroup>();
        // Each box becomes the parent of the next, so the button ends up below six nested groups.
        for (int i = 0; i < 6; i++)
        {
            var box = Box("group " + i, parent, new Vector2(400, 400));
            groups.Add(box.gameObject.AddComponent<CanvasGroup>());
            parent = box;
        }
        var button = ImageBox("button", parent, new Vector2(200, 100)).gameObject.AddComponent<Button>();

        // Both reads fall inside the measured span, so finding the groups the first time must not
        // allocate either. The results are kept in locals and asserted afterwards, because the
        // assertion itself may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        bool first = button.IsInteractable();
        groups[0].interactable = false;
        bool outerOff = button.IsInteractable();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal((true, false, 0L), (first, outerOff, made));

        // Out from under the switched-off outer group, and under it again.
        groups[1].transform.SetParent(root.transform, false);
        // The moved branch takes the button with it, so groups[0] is no longer an ancestor; an
        // answer remembered from before the move would be wrong here.
        Assert.True(button.IsInteractable());
        groups[1].transform.SetParent(groups[0].transform, false);
        Assert.False(button.IsInteractable());
    }

    /// <summary>
    /// Press and release use the same pointer id and point, so they pair up as one click.
    /// </summary>
    internal static void Tap(EventSystem es, Vector2 p)
    {
        es.InjectPointer(-1, p, true, false);
        es.InjectPointer(-1, p, false, true);
    }
}
