using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>Clips what lies below it to its rectangle (as a scissor, so turns are ignored).</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Draw the mask's own image, or only clip.</summary>
    public bool showMaskGraphic = true;
}
