namespace Floerams.UI.Gameplay;

/// <summary>The player input: forward-only while the tutorial runs, steering afterwards.</summary>
public interface IUIPlayerInputMode
{
    void SetManeuverMode(bool maneuver);
}
