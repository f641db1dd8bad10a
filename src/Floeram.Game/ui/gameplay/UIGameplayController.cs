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
        this.uiGameManager = uiGameManager;
        this.gameManager = gameManager;
        OnPrepareGame(sender);
    }

    public virtual void OnPrepareGame(object sender) { }
    public virtual void OnPlayGame(object sender) { }
    public virtual void OnReadyGame(object sender) { }

    public T GetController<T>() => Require(gameManager, "Gameplay manager").GetController<T>();
    public List<T> GetControllers<T>() => Require(gameManager, "Gameplay manager").GetControllers<T>();
    public T GetUIController<T>() => Require(uiGameManager, "UI gameplay manager").GetUIController<T>();
    public List<T> GetUIControllers<T>() => Require(uiGameManager, "UI gameplay manager").GetUIControllers<T>();

    private static M Require<M>(M? manager, string what) where M : class =>
        manager ?? throw new InvalidOperationException($"{what} is not injected yet");
}
