using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// The pointer receiver of a canvas. A canvas without one still takes the pointer; switching one off
/// makes the graphics drawn by that canvas let the pointer through.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
}
