using CorvelFramework;

namespace Floerams.UI.Framework;

/// <summary>What the three observer bases take when they are initialized: the UI manager and the interactor layer.</summary>
public static class UIObserverLinks
{
    public static (UIManager uiManager, InteractorLayer interactorLayer) Take() =>
        (UIManager.instance!, Lookup.Application<ICorvelApplication>().GetInteractorLayer<InteractorLayer>());
}
