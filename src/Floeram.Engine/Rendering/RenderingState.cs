namespace Floeram.Engine.Rendering;

/// <summary>What the backend draws from in one engine context: its cameras, renderers and canvas drawers, each in the order they came.</summary>
internal sealed class RenderingState
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<Renderer> renderers = new();
    internal readonly List<ICanvasDrawer> canvasDrawers = new();

    internal static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
