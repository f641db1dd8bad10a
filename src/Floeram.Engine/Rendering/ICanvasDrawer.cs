namespace Floeram.Engine.Rendering;

/// <summary>Draws screen-space UI after the world, through a backend's painter.</summary>
public interface ICanvasDrawer
{
    void Draw(ICanvasPainter painter);
}
