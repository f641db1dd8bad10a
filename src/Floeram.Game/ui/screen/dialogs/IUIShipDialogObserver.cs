using Floerams.World;
using Floerams.World.Ship;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>One topic the ship talks about: decides when to speak and what to say.</summary>
public interface IUIShipDialogObserver
{
    event Action<FloeramDialogBubble.Message>? OnDisplayMessageEvent;
    void OnManagerProvided(GameplayManager gameManager);
    void OnPrepareGame();
    void OnReadyGame();
    void OnPlayGame();
    void OnPauseGame();
    void OnResumeGame();
}
