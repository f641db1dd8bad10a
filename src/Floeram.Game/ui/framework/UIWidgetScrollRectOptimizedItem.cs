/*
 * Measures the item and the mask as rectangles relative to the canvas root and toggles the content
 * when their overlap changes. The list calls SetProperties once on registering the item, then
 * ForceUpdate each frame, which compares the new answer with isVisibleOnLastFrame. Both
 * measurements share one corner buffer.
 */
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// An item of <see cref="UIWidgetScrollRectOptimized"/>: re-tests whether it overlaps the mask when it
/// has moved, and switches its content on or off when the answer changes.
/// </summary>
public abstract class UIWidgetScrollRectOptimizedItem : UIWidget
{
    public delegate void ScrollRectItemHandler(UIWidgetScrollRectOptimizedItem widgetItem);

    /// <summary>What the list hands each item.</summary>
    public readonly record struct Properties(Camera? cameraRelative, RectTransform containerRectFrame, Canvas canvasRoot);

    public event ScrollRectItemHandler? OnBecomeVisibleEvent;
    public event ScrollRectItemHandler? OnBecomeInvisibleEvent;

    /// <summary>
    /// Reused by each Measure call to avoid an allocation per test, so its contents last only until
    /// the next call.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[UIExtentionsRectFrame.CORNERS_COUNT];

    protected RectTransform myRectFrame { get; private set; } = null!;
    protected RectTransform? containerRectFrame { get; private set; }
    protected Camera? cameraRelative { get; private set; }
    protected RectTransform? rootRectFrame { get; private set; }
    public RectBounds containerRectBounds { get; private set; }
    public RectBounds myBounds { get; private set; }
    protected Vector3 oldPosition { get; private set; }
    /// <summary>
    /// Starts true, so an item that is outside the mask at its first test gets its content switched
    /// off and the invisible event raised.
    /// </summary>
    public bool isVisibleOnLastFrame { get; private set; } = true;

    public abstract UIWidgetScrollRectOptimizedItemProperties props { get; }

    /// <summary>
    /// Each read measures again and overwrites both bounds; it does not touch the content or the
    /// last-frame flag.
    /// </summary>
    public bool isVisible => IsVisibleNow();

    protected override void Awake()
    {
        base.Awake();
        myRectFrame = GetComponent<RectTransform>() ?? throw new InvalidOperationException("A list item needs a RectTransform");
        oldPosition = transform.position;
        OnAwake();
    }

    public virtual void OnAwake() { }
    public virtual void OnUpdate() { }
    public virtual void OnBecomeVisible() { }
    public virtual void OnBecomeInvisible() { }

    public void SetProperties(Properties properties)
    {
        cameraRelative = properties.cameraRelative;
        containerRectFrame = properties.containerRectFrame;
        rootRectFrame = properties.canvasRoot.rectTransform;
        containerRectBounds = Measure(containerRectFrame);
    }

    public void ForceUpdate()
    {
        OnUpdate();
        var position = transform.position;
        // The limit is a squared distance, so it stands for 0.00001 units. Skipped moves leave
        // oldPosition alone and therefore add up: two steps of 0.000006 the same way make 0.000012
        // and pass. With continues set, the test runs even for an item at rest.
        if (Vector3.DistanceSquared(position, oldPosition) < 1e-10f && !props.continues) return;
        oldPosition = position;
        bool visible = IsVisibleNow();
        if (visible == isVisibleOnLastFrame) return;
        if (visible)
        {
            props.content?.SetActive(true);
            OnBecomeVisible();
            GuardedEvents.Raise(OnBecomeVisibleEvent, this, nameof(OnBecomeVisibleEvent), this, static (listener, a) => listener(a));
        }
        else
        {
            props.content?.SetActive(false);
            OnBecomeInvisible();
            GuardedEvents.Raise(OnBecomeInvisibleEvent, this, nameof(OnBecomeInvisibleEvent), this, static (listener, a) => listener(a));
        }
        // Set after the hook and the event, so handlers still read the previous state here.
        isVisibleOnLastFrame = visible;
    }

    /// <summary>
    /// Visible when the item's rectangle overlaps the mask's: corners alone would miss an item wider
    /// or taller than the mask that crosses it.
    /// </summary>
    protected bool IsVisibleNow()
    {
        // Before SetProperties there is no mask to compare with, so the item counts as visible.
        if (containerRectFrame == null || rootRectFrame == null) return true;
        myBounds = Measure(myRectFrame);
        // The mask is measured again on each test, so a moved or resized mask is taken into
        // account.
        containerRectBounds = Measure(containerRectFrame);
        return containerRectBounds.Overlaps(myBounds);
    }

    RectBounds Measure(RectTransform rect) => RectBounds.Of(rect, corners, cameraRelative, rootRectFrame!);
}
