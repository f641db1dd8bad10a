using Floeram.Engine.Scene;
using Floerams.UI.Framework;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>The ship's talk: the dialog controller with one observer per topic, among the game screen's observers.</summary>
public static class ShipDialogTemplates
{
    /// <summary>Builds the controller under <paramref name="observers"/> and returns it for the controller's observer list.</summary>
    public static UIBehaviourObserver AddController(Transform observers)
    {
        var root = new GameObject("UIShipDialogController");
        root.transform.SetParent(observers, false);
        var controller = root.AddComponent<UIShipDialogController>();
        Topic<UIShipDialogFloeramObserver>(root);
        Topic<UIShipDialogLocationObserver>(root);
        Topic<UIShipDialogPrestigeObserver>(root);
        Topic<UIShipDialogAirDropObserver>(root);
        return controller;
    }

    private static void Topic<T>(GameObject parent) where T : UIShipDialogObserver, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<T>();
    }
}
