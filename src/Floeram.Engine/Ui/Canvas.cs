using System.Numerics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// A drawing surface for the UI below it. A root canvas covers the screen (scaled by its scaler);
/// a nested canvas draws in place unless it overrides sorting, then it draws by its own layer and order.
/// Switching a canvas off hides and disarms everything below it.
/// </summary>
public sealed class Canvas : Behaviour
{

    public bool overrideSorting { get; set; }
    public int sortingOrder { get; set; }
    public string sortingLayerName { get; set => field = value ?? SortingLayers.Default; } = SortingLayers.Default;
    public int sortingLayerID => SortingLayers.IndexOf(sortingLayerName);

    /// <summary>Screen pixels per canvas unit (1 until a scaler or the canvas system sets it).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    internal Matrix3x2 rootMatrix = Matrix3x2.Identity;

    public RectTransform? rectTransform => gameObject.rect;

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            // Asked for every canvas every frame; the answer stands until the hierarchy changes.
            var scene = gameObject.scene;
            if (rootStamp == scene.structureChanges) return isRoot;
            isRoot = true;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.TryGetComponent<Canvas>(out _)) { isRoot = false; break; }
            rootStamp = scene.structureChanges;
            return isRoot;
        }
    }

    private bool isRoot;
    private int rootStamp = -1;

    /// <summary>The scaler on the canvas's object, or null; looked up again only when the hierarchy changes.</summary>
    internal CanvasScaler? scaler
    {
        get
        {
            var scene = gameObject.scene;
            if (scalerStamp == scene.structureChanges) return ownScaler;
            ownScaler = gameObject.GetComponent<CanvasScaler>();
            scalerStamp = scene.structureChanges;
            return ownScaler;
        }
    }

    private CanvasScaler? ownScaler;
    private int scalerStamp = -1;

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.TryGetComponent<Canvas>(out var c)) root = c;
            return root;
        }
    }

    protected override void OnEnable() => gameObject.context.ui.Register(this);
    protected override void OnDisable() => gameObject.context.ui.Unregister(this);
    protected override void OnDestroy() => gameObject.context.ui.Unregister(this);
}
