using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// The rectangle of a UI object, beside its transform: anchors in the parent's rectangle, a pivot, an
/// anchored position and a size delta. The position lives in the transform's local position, so moving the
/// object by its transform and by its anchored position are the same thing; a resized parent keeps the
/// anchored position. Scale and turn (about z) are the transform's.
/// </summary>
public sealed class RectTransform : Component
{
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }

    static readonly Vector2 half = new(0.5f, 0.5f);

    // The anchored position as last read back from the transform (see ReadAnchored).
    Vector2 anchored;
    // What this component last wrote into the local position, and the anchor reference it used:
    // a different local position means someone moved the object through the transform.
    Vector3 lastWritten;
    Vector2 lastReference;
    bool bound;

    /// <summary>A new UI object (a scene object with a rectangle) under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null) go.transform.SetParent(parent, false);
        return rt;
    }

    public static RectTransform Create(string name, RectTransform parent) => Create(name, parent.transform);

    // The transform's placement, at hand on the rectangle as UI code expects.
    public Vector3 localPosition { get => transform.localPosition; set => transform.localPosition = value; }
    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }
    public Quaternion localRotation { get => transform.localRotation; set => transform.localRotation = value; }
    public Vector3 position { get => transform.position; set => transform.position = value; }

    Transform? cachedParent;
    RectTransform? cachedParentRect;

    /// <summary>The parent's rectangle, when the parent is a UI object.</summary>
    public RectTransform? parentRect
    {
        get
        {
            var p = transform.parent;
            if (!ReferenceEquals(p, cachedParent) || (cachedParentRect != null && cachedParentRect.isDestroyed))
            {
                cachedParent = p;
                cachedParentRect = p?.gameObject.rect;
            }
            return cachedParentRect;
        }
    }

    public int childCount => transform.childCount;

    /// <summary>The rectangle of child <paramref name="i"/>, or null when that child is not a UI object.</summary>
    public RectTransform? GetChildRect(int i) => transform.GetChild(i).gameObject.rect;

    internal struct LayoutSizes
    {
        public int stamp;
        public float min, preferred, flexible;
    }

    internal readonly LayoutSizes[] layoutCache = new LayoutSizes[2];

    public Vector2 anchorMin { get; set { if (field == value) return; ReadAnchored(); field = value; Changed(); } } = half;
    public Vector2 anchorMax { get; set { if (field == value) return; ReadAnchored(); field = value; Changed(); } } = half;
    public Vector2 pivot { get; set { if (field == value) return; ReadAnchored(); field = value; Changed(); } } = half;
    public Vector2 sizeDelta { get; set { if (field == value) return; ReadAnchored(); field = value; Changed(); } } = new(100, 100);

    /// <summary>Position of the pivot relative to the anchors' reference point (the anchors lerped by the pivot).</summary>
    public Vector2 anchoredPosition
    {
        get { ReadAnchored(); return anchored; }
        set { ReadAnchored(); anchored = value; ApplyPosition(); }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a, localPosition.Z); }
        set { anchoredPosition = new Vector2(value.X, value.Y); var lp = localPosition; lp.Z = value.Z; localPosition = lp; lastWritten = lp; }
    }

    /// <summary>The rectangle in local space: its origin is the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>Bottom-left corner relative to the bottom-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - (anchoredPosition - sizeDelta * pivot);
            sizeDelta = sizeDelta - offset;
            anchoredPosition = anchored + offset * (Vector2.One - pivot);
        }
    }

    /// <summary>Top-right corner relative to the top-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - (anchoredPosition + sizeDelta * (Vector2.One - pivot));
            sizeDelta = sizeDelta + offset;
            anchoredPosition = anchored + offset * pivot;
        }
    }

    /// <summary>Turn about the screen's z axis, degrees counter-clockwise.</summary>
    public float localRotationZ
    {
        get => ZAngle(localRotation);
        set => localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    internal Vector2 ParentSize() => parentRect is { } p ? p.ComputeSize() : Vector2.Zero;

    // Sizes follow only the anchors and size deltas of the rectangles above (their setters count UI
    // changes) and the hierarchy: kept until either changes, so asking every frame walks nothing.
    Vector2 keptSize;
    int keptAtUi = -1, keptAtStructure = -1;

    internal Vector2 ComputeSize()
    {
        var go = gameObject;
        int ui = go.context.ui.changeVersion, structure = go.scene.structureChanges;
        if (keptAtUi == ui && keptAtStructure == structure) return keptSize;
        keptSize = ComputeSize(ParentSize());
        keptAtUi = ui;
        keptAtStructure = structure;
        return keptSize;
    }

    /// <summary>The size in a parent of <paramref name="parentSize"/> (a walk down the tree knows it already).</summary>
    internal Vector2 ComputeSize(Vector2 parentSize) => parentSize * (anchorMax - anchorMin) + sizeDelta;

    internal Vector2 AnchorReference(Vector2 parentSize)
    {
        var parentPivot = parentRect?.pivot ?? Vector2.Zero;
        var anchor = Vector2.Lerp(anchorMin, anchorMax, pivot);
        return -parentPivot * parentSize + parentSize * anchor;
    }

    Transform? boundParent;

    void Bind()
    {
        bound = true;
        boundParent = transform.parent;
        lastWritten = localPosition;
        lastReference = AnchorReference(ParentSize());
        anchored = new Vector2(lastWritten.X, lastWritten.Y) - lastReference;
    }

    void ReadAnchored()
    {
        if (!bound) { Bind(); return; }
        var lp = localPosition;
        if (!ReferenceEquals(transform.parent, boundParent))
        {
            boundParent = transform.parent;
            // Re-parented keeping its world place (the local position changed with it): measure from the
            // new parent. Keeping its local placement keeps the anchored position instead.
            if (lp != lastWritten)
            {
                lastReference = AnchorReference(ParentSize());
                anchored = new Vector2(lp.X, lp.Y) - lastReference;
                lastWritten = lp;
                return;
            }
        }
        if (lp != lastWritten)
        {
            anchored = new Vector2(lp.X, lp.Y) - lastReference;
            lastWritten = lp;
        }
    }

    void Changed()
    {
        gameObject.context.ui.changeVersion++;
        ApplyPosition();
    }

    void ApplyPosition() => ApplyPosition(ParentSize());

    /// <summary>Puts the local position where the anchored position says, given the parent's size.</summary>
    internal void ApplyPosition(Vector2 parentSize)
    {
        ReadAnchored();
        var reference = AnchorReference(parentSize);
        var lp = localPosition;
        var target = new Vector3(reference + anchored, lp.Z);
        // Positions feed no layout (groups read sizes), so moving asks for no layout pass.
        if (target != lp) localPosition = target;
        lastWritten = target;
        lastReference = reference;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentSize();
        var d = sizeDelta;
        float span = (i == 0 ? parentSize.X * (anchorMax.X - anchorMin.X) : parentSize.Y * (anchorMax.Y - anchorMin.Y));
        if (i == 0) d.X = size - span; else d.Y = size - span;
        sizeDelta = d;
    }

    /// <summary>Pins the rectangle to one edge of the parent at <paramref name="inset"/> with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        ReadAnchored();
        bool vertical = edge is Edge.Top or Edge.Bottom;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1 : 0;
        var aMin = anchorMin; var aMax = anchorMax; var sd = sizeDelta; var ap = anchored;
        if (vertical) { aMin.Y = aMax.Y = anchor; sd.Y = size; ap.Y = end ? -inset - size * (1 - pivot.Y) : inset + size * pivot.Y; }
        else { aMin.X = aMax.X = anchor; sd.X = size; ap.X = end ? -inset - size * (1 - pivot.X) : inset + size * pivot.X; }
        if (aMin == anchorMin && aMax == anchorMax && sd == sizeDelta && ap == anchored) return;
        anchorMin = aMin; anchorMax = aMax; sizeDelta = sd; anchored = ap;
        Changed();
    }

    /// <summary>Local corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Calling GetLocalCorners with an array that is null or has less than 4 elements.");
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>World corners (screen pixels for the screen canvases), bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) throw new ArgumentException("Calling GetWorldCorners with an array that is null or has less than 4 elements.");
        CanvasSystem.EnsureLayout();
        var m = WorldMatrix();
        var r = rect;
        corners[0] = To3(Vector2.Transform(new Vector2(r.xMin, r.yMin), m));
        corners[1] = To3(Vector2.Transform(new Vector2(r.xMin, r.yMax), m));
        corners[2] = To3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m));
        corners[3] = To3(Vector2.Transform(new Vector2(r.xMax, r.yMin), m));
    }

    static Vector3 To3(Vector2 v) => new(v.X, v.Y, 0);

    internal static float ZAngle(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    internal Matrix3x2 LocalMatrix()
    {
        var s = localScale;
        var p = localPosition;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(ZAngle(localRotation) * MathF.PI / 180f) *
               Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    /// <summary>Local-to-world in the canvas plane; a root canvas is placed on the screen by its canvas.</summary>
    // The canvas on this object, if any, asked at every level of a walk up to the screen: looked up again
    // only when the hierarchy changes (components added or destroyed).
    Canvas? ownCanvas;
    int ownCanvasStamp = -1;

    Canvas? OwnCanvas()
    {
        var scene = gameObject.scene;
        if (ownCanvasStamp == scene.structureChanges) return ownCanvas;
        ownCanvas = gameObject.GetComponent<Canvas>();
        ownCanvasStamp = scene.structureChanges;
        return ownCanvas;
    }

    internal Matrix3x2 WorldMatrix()
    {
        if (OwnCanvas() is { } canvas && canvas.isRootCanvas) return canvas.rootMatrix;
        var local = LocalMatrix();
        if (parentRect is { } p) return local * p.WorldMatrix();
        if (transform.parent is { } t)
        {
            var wp = t.position;
            var ws = t.lossyScale;
            return local * Matrix3x2.CreateScale(ws.X, ws.Y) * Matrix3x2.CreateRotation(ZAngle(t.rotation) * MathF.PI / 180f) *
                   Matrix3x2.CreateTranslation(wp.X, wp.Y);
        }
        return local;
    }

    /// <summary>World point to this rectangle's local space.</summary>
    public Vector2 WorldToLocal(Vector2 world)
    {
        CanvasSystem.EnsureLayout();
        return Matrix3x2.Invert(WorldMatrix(), out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;
    }
}
