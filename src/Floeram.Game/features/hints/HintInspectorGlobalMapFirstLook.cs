using CorvelFramework;
using Floerams.Content;

namespace Floerams.Features.Hints;

[Using]
public sealed class HintInspectorGlobalMapFirstLook : HintInspector<HintGlobalMapFirstLook>
{
    public override event HintCompletedHandler? OnHintCompletedEvent;

    public override string hintId => HintInfoGlobalMapFirstLook.ID;

    /// <summary>The hint UI shows the hint: it is stored as completed at this moment.</summary>
    public void CompleteHint()
    {
        if (currentHint != null)
            GuardedEvents.Raise(OnHintCompletedEvent, this, nameof(OnHintCompletedEvent), (this, currentHint),
                static (listener, a) => listener(a.Item1, a.Item2));
    }
}
