namespace Floerams.UI.Framework;

/// <summary>What the UI root asks of the loading screen it shows: to say why the game could not start.</summary>
public interface IUILoadingScreen
{
    void ShowError(string message);
}
