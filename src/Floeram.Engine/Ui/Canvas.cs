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

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>True when no canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.TryGetComponent<Canvas>(out _)) return false;
            return true;
        }
    }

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

/// <summary>Named sorting layers in drawing order; a name first seen later sorts after the known ones.</summary>
public static class SortingLayers
{
    public const string Default = "Default";
    static readonly List<string> names = new() { Default, "UI" };

    public static int IndexOf(string name)
    {
        for (int i = 0; i < names.Count; i++)
            if (names[i] == name) return i;
        names.Add(name);
        return names.Count - 1;
    }
}

/// <summary>
/// Scales a root canvas from its reference size to the window without distortion: the scale follows the
/// width, the height or a blend of both (in log space), or fits the whole reference area (expand).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1 }

    public Vector2 referenceResolution = new(1080, 1920);
    public ScreenMatchMode screenMatchMode = ScreenMatchMode.Expand;
    /// <summary>0 follows the width, 1 the height (match mode only).</summary>
    public float matchWidthOrHeight = 0.5f;

    public float ScaleFor(float screenWidth, float screenHeight) =>
        ScaleFor(screenWidth, screenHeight, referenceResolution, screenMatchMode, matchWidthOrHeight);

    public static float ScaleFor(float screenWidth, float screenHeight, Vector2 reference, ScreenMatchMode mode, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float sx = screenWidth / reference.X, sy = screenHeight / reference.Y;
        if (mode == ScreenMatchMode.Expand) return MathF.Min(sx, sy);
        float m = Math.Clamp(match, 0f, 1f);
        return MathF.Pow(2f, (1 - m) * MathF.Log2(sx) + m * MathF.Log2(sy));
    }
}

/// <summary>
/// The pointer receiver of a canvas. A canvas without one still takes the pointer; switching one off
/// makes the graphics drawn by that canvas let the pointer through.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}

/// <summary>Fades everything below it and can make it non-interactable or let pointers through.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha { get; set => field = Math.Clamp(value, 0f, 1f); } = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Stops the groups above from applying here.</summary>
    public bool ignoreParentGroups;
}
