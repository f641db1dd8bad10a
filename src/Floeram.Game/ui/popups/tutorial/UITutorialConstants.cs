namespace Floerams.UI.Popups.Tutorial;

/// <summary>Where a lifted control draws: above every tutorial overlay of the UI layer.</summary>
public static class UITutorialConstants
{
    public const string LAYER_UI = "UI";
    public const int ORDER_TUTORIAL = 999;
}
