namespace Floeram.Engine.Rendering;

/// <summary>
/// The drawers a backend calls each frame after the world, in the order they were added, for the
/// current engine context (a new context starts with none).
/// </summary>
public static class CanvasPainting
{
    public static IReadOnlyList<ICanvasDrawer> drawers => EngineContext.current.rendering.canvasDrawers;

    public static void Add(ICanvasDrawer drawer) => RenderingState.AddOnce(EngineContext.current.rendering.canvasDrawers, drawer);

    public static void Remove(ICanvasDrawer drawer) => EngineContext.current.rendering.canvasDrawers.Remove(drawer);
}
