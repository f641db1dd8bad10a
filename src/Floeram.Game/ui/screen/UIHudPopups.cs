using Floeram.Engine.Platform;

namespace Floerams.UI.Screen;

/// <summary>
/// Where the HUD opens its popups: the one place each popup's own task plugs its
/// <c>ShowElement&lt;...&gt;()</c> in. Until a popup exists its button only clicks and says so here.
/// </summary>
public static class UIHudPopups
{
    /// <summary>The global map (the map button).</summary>
    public static void ShowMap(UIController? controller) => controller?.ShowElement<Floerams.UI.Popups.UIPopupMap>();

    /// <summary>The shop (the shop button and both currency counters).</summary>
    public static void ShowShop(UIController? controller) => NotYet("shop", controller);

    /// <summary>The ship journal (the journal button).</summary>
    public static void ShowCollections(UIController? controller) => NotYet("ship journal", controller);

    /// <summary>The settings popup, through the UI root so it records the element shown before.</summary>
    public static void ShowSettings(UIManager? manager) => manager?.ShowElement<Floerams.UI.Popups.UIPopupSettings>();

    private static void NotYet(string popup, UIController? controller) =>
        Debug.Log($"The {popup} popup is not in the game yet" + (controller == null ? " (no UI controller)" : ""));
}
