using Floerams.Features.Tutorial;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen;

/// <summary>
/// The tutorial as the HUD asks it. A game without a tutorial linked in counts as one whose tutorial
/// is completed: nothing is withheld and nothing waits.
/// </summary>
public static class UITutorialGate
{
    private sealed class Absent : ITutorialCompletion
    {
        public bool IsTutorialCompleted() => true;

        public event Action<object>? OnCompletedEvent { add { } remove { } }
    }

    private static readonly ITutorialCompletion absent = new Absent();

    public static ITutorialCompletion Of(UIElement element) => element.FindInteractor<ITutorialCompletion>() ?? absent;
}
