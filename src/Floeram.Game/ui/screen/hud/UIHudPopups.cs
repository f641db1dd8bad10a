using Floeram.Engine.Platform;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Hud;

/// <summary>
/// Where the HUD opens its popups: the one place each popup's own task plugs its
/// <c>ShowElement&lt;...&gt;()</c> in. Without a UI controller a button only clicks and says so here.
/// </summary>
public static class UIHudPopups
{
    /// <summary>The global map (the map button).</summary>
    public static void ShowMap(UIController? controller)
    {
        if (controller == null) NotYet("map", controller);
        else controller.ShowElement<Floerams.UI.Popups.Map.UIPopupMap>();
    }

    /// <summary>The shop (the shop button and both currency counters).</summary>
    public static void ShowShop(UIController? controller)
    {
        if (controller == null) NotYet("shop", controller);
        else controller.ShowElement<Floerams.UI.Popups.Shop.UIPopupShop>();
    }

    /// <summary>The ship journal (the journal button).</summary>
    public static void ShowCollections(UIController? controller)
    {
        if (controller == null) NotYet("ship journal", controller);
        else controller.ShowElement<Floerams.UI.Popups.Journal.UIPopupCollections>();
    }

    /// <summary>The settings popup, through the UI root so it records the element shown before.</summary>
    public static void ShowSettings(UIManager? manager)
    {
        if (manager?.uiController == null) NotYet("settings", null);
        else manager.ShowElement<Floerams.UI.Popups.Settings.UIPopupSettings>();
    }

    private static void NotYet(string popup, UIController? controller) =>
        Debug.Log($"The {popup} popup is not in the game yet" + (controller == null ? " (no UI controller)" : ""));
}
