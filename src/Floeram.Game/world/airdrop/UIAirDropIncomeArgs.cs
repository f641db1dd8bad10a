using Floeram.Engine.Scene;
using Floerams.World.Objects;

namespace Floerams.World.AirDrop;

/// <summary>
/// The sender of currency paid out of a dropped present: the screen's counters and the ship's bursts
/// show the gain at the present.
/// </summary>
public readonly struct UIAirDropIncomeArgs : ISourceFxVisualizer
{
    public readonly object senderScript;
    public readonly Transform sourceTransform;

    public UIAirDropIncomeArgs(object senderScript, Transform sourceTransform)
    {
        this.senderScript = senderScript;
        this.sourceTransform = sourceTransform;
    }

    public Transform GetSourceTransform() => sourceTransform;
}
