/*
 * Gives UI-side controllers their two managers and forwards typed lookups to them. The prepare
 * call with three arguments must come first, because it is what stores the managers the lookups
 * read. The phase hooks do nothing unless overridden.
 */
using CorvelFramework;
using Floerams.UI.Gameplay;

namespace Floerams.UI;

/// <summary>Base of the UI-side controllers that serve the world (player camera, player input).</summary>
public abstract class UIGameplayController : AutoBehaviour
{
    public UIGameplayManager? uiGameManager;
    public IGameplayPhases? gameManager;

    public void OnPrepareGame(object sender, UIGameplayManager uiGameManager, IGameplayPhases? gameManager)
    {
        // Both managers are stored before the hook runs, so an override can already use the
        // lookups below.
        this.uiGameManager = uiGameManager;
        this.gameManager = gameManager;
        OnPrepareGame(sender);
    }

    public virtual void OnPrepareGame(object sender) { }
    public virtual void OnPlayGame(object sender) { }
    public virtual void OnReadyGame(object sender) { }

    public T GetController<T>() => Lookup.Injected(gameManager, "Gameplay manager").GetController<T>();
    public List<T> GetControllers<T>() => Lookup.Injected(gameManager, "Gameplay manager").GetControllers<T>();
    public T GetUIController<T>() => Lookup.Injected(uiGameManager, "UI gameplay manager").GetUIController<T>();
    public List<T> GetUIControllers<T>() => Lookup.Injected(uiGameManager, "UI gameplay manager").GetUIControllers<T>();
}
