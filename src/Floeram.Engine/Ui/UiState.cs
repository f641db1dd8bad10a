using System.Numerics;
using Floeram.Engine.Timing;

namespace Floeram.Engine.Ui;

/// <summary>
/// The UI of one engine context. Walks the enabled canvases once per use: lays out what changed, places
/// rectangles, and lists the graphics in drawing order (layer, sorting order, then hierarchy) with their
/// clip and fade. Drawing and pointer hits both read that list, so what is hit is what is seen on top.
/// All buffers are reused. It also holds the rest of the context's UI state: the live event system, the
/// text metrics, the layout pass and the change counter layouts watch. A new context starts empty.
/// </summary>
internal sealed class UiState
{
    /// <summary>Bumped on any change of a rectangle, a text or the metrics, so the canvases know to lay out again.</summary>
    internal int changeVersion;

    internal readonly LayoutPass layoutPass = new();

    /// <summary>The event system that reads the pointers (the first one enabled).</summary>
    internal EventSystem? eventSystem;

    /// <summary>The world cameras' pointer raycasters, in the order they were enabled.</summary>
    internal readonly List<PhysicsRaycaster> physicsRaycasters = new();

    /// <summary>Clips jump to their end in one update (tests).</summary>
    internal bool animatorInstantMode;

    ITextMeasurer textMeasurer = ApproximateTextMeasurer.instance;

    /// <summary>Bumped on every change of the metrics so labels know to lay out again.</summary>
    internal int textMeasurerVersion { get; private set; }

    internal ITextMeasurer measurer
    {
        get => textMeasurer;
        set
        {
            textMeasurer = value ?? ApproximateTextMeasurer.instance;
            textMeasurerVersion++;
            // New metrics change the sizes layouts read.
            changeVersion++;
        }
    }

    /// <summary>Window size in pixels; null reads the engine's screen.</summary>
    internal Vector2? screenSizeOverride;

    internal Vector2 screenSize => screenSizeOverride ?? new Vector2(Input.Screen.width, Input.Screen.height);

    internal struct Entry
    {
        public Graphic graphic;
        public Matrix3x2 world;
        public Rect clip;
        public bool hasClip;
        public float alpha;
        public bool blocksRaycasts;
        /// <summary>A mask's hidden graphic: it catches the pointer (so a list drags between its rows) but is not drawn.</summary>
        public bool hidden;
    }

    /// <summary>A canvas takes the pointer unless it carries a switched-off raycaster.</summary>
    static bool Raycastable(Canvas c) => !c.TryGetComponent<GraphicRaycaster>(out var r) || r.enabled;

    struct Batch
    {
        public Canvas canvas;
        public Matrix3x2 parentWorld;
        public Vector2 parentSize;
        public Rect clip;
        public bool hasClip;
        public float alpha;
        public bool blocksRaycasts;
        public int layer, order, seq;
        public int start, end;
    }

    readonly List<Canvas> canvases = new();
    readonly List<LayoutController> controllers = new();
    readonly List<Entry> scratch = new();
    readonly List<Entry> ordered = new();
    readonly List<Batch> batches = new();
    readonly List<int> batchOrder = new();
    int layoutVersion = -1;
    int builtFrame = -1;

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void Register(LayoutController c)
    {
        if (!controllers.Contains(c)) controllers.Add(c);
        layoutPass.controllerChanges++;
        changeVersion++;
    }

    internal void Unregister(LayoutController c)
    {
        controllers.Remove(c);
        layoutPass.controllerChanges++;
        changeVersion++;
    }

    /// <summary>Lays out and places everything when a rectangle changed since the last pass.</summary>
    public void EnsureLayout()
    {
        // Cheap, and catches a resized window or a changed scaler: the roots' setters bump the version.
        PlaceRoots();
        if (layoutVersion == changeVersion && !layoutPass.AnyChildrenChanged(controllers)) return;
        layoutPass.Run(controllers);
        SyncPositions();
        layoutVersion = changeVersion;
    }

    /// <summary>Forces layout now, as a rebuild request does.</summary>
    public void ForceLayout()
    {
        layoutVersion = -1;
        EnsureLayout();
    }

    void PlaceRoots()
    {
        var screen = screenSize;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (c.isDestroyed) { canvases.RemoveAt(i); continue; }
            if (!c.isRootCanvas || c.rectTransform is not { } rt) continue;
            float s = c.scaler is { enabled: true } scaler ? scaler.ScaleFor(screen.X, screen.Y) : 1f;
            c.scaleFactor = s;
            c.rootMatrix = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = screen / s;
            var scale = new Vector3(s, s, 1);
            if (rt.localScale != scale) rt.localScale = scale;
            var pos = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0);
            if (rt.position != pos) rt.position = pos;
        }
    }

    void SyncPositions()
    {
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas && c.rectTransform is { } rt)
                SyncChildren(rt, rt.ComputeSize());
    }

    void SyncChildren(RectTransform t, Vector2 size)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChildRect(i) is not { } child || !child.gameObject.activeSelf) continue;
            child.ApplyPosition(size);
            SyncChildren(child, child.ComputeSize(size));
        }
    }

    /// <summary>Builds the drawing order unless it was built in this frame already.</summary>
    public void RebuildIfStale()
    {
        if (builtFrame != Time.frameCount) Rebuild();
    }

    /// <summary>Builds the drawing order of this moment (layout first).</summary>
    public void Rebuild()
    {
        EnsureLayout();
        builtFrame = Time.frameCount;
        scratch.Clear();
        ordered.Clear();
        batches.Clear();
        int seq = 0;
        foreach (var c in canvases)
        {
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            batches.Add(new Batch
            {
                canvas = c, parentWorld = Matrix3x2.Identity, alpha = 1f, blocksRaycasts = Raycastable(c),
                layer = c.sortingLayerID, order = c.sortingOrder, seq = seq++,
            });
        }
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            batch.start = scratch.Count;
            var rt = batch.canvas.rectTransform!;
            var world = batch.canvas.isRootCanvas ? batch.canvas.rootMatrix : rt.LocalMatrix() * batch.parentWorld;
            Visit(rt, rt.ComputeSize(), world, batch.clip, batch.hasClip, batch.alpha, batch.blocksRaycasts, ref seq);
            batch.end = scratch.Count;
            batches[b] = batch;
        }
        batchOrder.Clear();
        for (int b = 0; b < batches.Count; b++)
        {
            int k = batchOrder.Count;
            batchOrder.Add(b);
            while (k > 0 && Before(batches[b], batches[batchOrder[k - 1]]))
            {
                batchOrder[k] = batchOrder[k - 1];
                batchOrder[--k] = b;
            }
        }
        foreach (int b in batchOrder)
            for (int i = batches[b].start; i < batches[b].end; i++) ordered.Add(scratch[i]);
    }

    static bool Before(in Batch a, in Batch b) =>
        a.layer != b.layer ? a.layer < b.layer : a.order != b.order ? a.order < b.order : a.seq < b.seq;

    void Visit(RectTransform t, Vector2 size, in Matrix3x2 world, Rect clip, bool hasClip, float alpha, bool blocks, ref int seq)
    {
        if (t.gameObject.TryGetComponent<CanvasGroup>(out var group) && group.enabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }
        var mask = t.gameObject.GetComponent<Mask>();
        if (mask is { enabled: false }) mask = null;
        {
            bool hidden = mask != null && !mask.showMaskGraphic;
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.enabled)
                    scratch.Add(new Entry { graphic = g, world = world, clip = clip, hasClip = hasClip, alpha = alpha, blocksRaycasts = blocks, hidden = hidden });
        }
        if (mask != null)
        {
            var box = CanvasSystem.ScreenBox(t.rect, world);
            clip = hasClip ? Rect.Intersect(clip, box) : box;
            hasClip = true;
        }
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChildRect(i) is not { } child || !child.gameObject.activeSelf) continue;
            child.ApplyPosition(size);
            var childWorld = child.LocalMatrix() * world;
            if (child.gameObject.TryGetComponent<Canvas>(out var nested))
            {
                if (!nested.enabled) continue;
                if (nested.overrideSorting)
                {
                    nested.scaleFactor = t.gameObject.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
                    batches.Add(new Batch
                    {
                        canvas = nested, parentWorld = world, parentSize = size, clip = clip, hasClip = hasClip, alpha = alpha,
                        blocksRaycasts = blocks && Raycastable(nested), layer = nested.sortingLayerID, order = nested.sortingOrder, seq = seq++,
                    });
                    continue;
                }
            }
            Visit(child, child.ComputeSize(size), childWorld, clip, hasClip, alpha, blocks, ref seq);
        }
    }

    /// <summary>Fills <paramref name="list"/> with this frame's draw commands in order.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        Rebuild();
        list.Clear();
        bool clipping = false;
        Rect current = default;
        foreach (var e in ordered)
        {
            if (e.hidden) continue;
            if (e.hasClip != clipping || (e.hasClip && e.clip != current))
            {
                ref var s = ref list.Add(UiDrawKind.Scissor);
                s.hasClip = e.hasClip;
                s.clip = e.clip;
                clipping = e.hasClip;
                current = e.clip;
            }
            if (e.alpha <= 0f) continue;
            e.graphic.Populate(list, e.world, e.alpha);
        }
        if (clipping) list.Add(UiDrawKind.Scissor);
    }

    /// <summary>This moment's drawn graphics, bottom to top, with their screen boxes, clips and fades (built afresh).</summary>
    public void ListDrawn(List<DrawnGraphic> into)
    {
        Rebuild();
        into.Clear();
        foreach (var e in ordered)
        {
            if (e.hidden) continue;
            into.Add(new DrawnGraphic(e.graphic, CanvasSystem.ScreenBox(e.graphic.rectTransform.rect, e.world), e.world,
                e.hasClip ? e.clip : null, e.alpha));
        }
    }

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = ordered.Count - 1; i >= 0; i--)
        {
            var e = ordered[i];
            if (!e.graphic.raycastTarget || !e.blocksRaycasts) continue;
            if (e.hasClip && !e.clip.Contains(screenPoint)) continue;
            if (!Matrix3x2.Invert(e.world, out var inv)) continue;
            if (e.graphic.rectTransform.rect.Contains(Vector2.Transform(screenPoint, inv))) return e.graphic;
        }
        return null;
    }
}
