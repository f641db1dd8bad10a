using System.Numerics;

namespace Floeram.Engine.Ui;

/// <summary>
/// The canvases of the current engine context: layout, drawing order and pointer hits (see
/// <see cref="UiState"/>, which holds them). Each engine context has its own, so a new one starts empty.
/// </summary>
public static class CanvasSystem
{
    private static UiState state => EngineContext.current.ui;

    /// <summary>Window size in pixels; null reads the engine's screen.</summary>
    public static Vector2? screenSizeOverride
    {
        get => state.screenSizeOverride;
        set => state.screenSizeOverride = value;
    }

    public static Vector2 screenSize => state.screenSize;

    /// <summary>Lays out and places everything when a rectangle changed since the last pass.</summary>
    public static void EnsureLayout() => state.EnsureLayout();

    /// <summary>Forces layout now, as a rebuild request does.</summary>
    public static void ForceLayout() => state.ForceLayout();

    /// <summary>Builds the drawing order of this moment (layout first).</summary>
    public static void Rebuild() => state.Rebuild();

    /// <summary>Builds the drawing order unless it was built in this frame already.</summary>
    public static void RebuildIfStale() => state.RebuildIfStale();

    /// <summary>Fills <paramref name="list"/> with this frame's draw commands in order.</summary>
    public static void BuildDrawList(UiDrawList list) => state.BuildDrawList(list);

    /// <summary>This moment's drawn graphics, bottom to top (what checks of the screen's layout walk).</summary>
    public static void ListDrawn(List<DrawnGraphic> into) => state.ListDrawn(into);

    /// <summary>The topmost graphic that catches the pointer at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint) => state.Raycast(screenPoint);

    /// <summary>Axis-aligned screen box of a local rectangle.</summary>
    internal static Rect ScreenBox(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min, max);
    }
}
