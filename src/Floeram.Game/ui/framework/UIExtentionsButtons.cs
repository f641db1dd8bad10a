/*
 * Wires clicks through the button's onClick and shows or hides a button through its game object.
 */
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>How widgets and popups wire their buttons.</summary>
public static class UIExtentionsButtons
{
    public static void AddListener(Button button, Action callback) => button.onClick.AddListener(callback);

    public static void RemoveListener(Button button, Action callback) => button.onClick.RemoveListener(callback);

    public static void RemoveAllListeners(Button button) => button.onClick.RemoveAllListeners();

    /// <summary>
    /// Switches the whole game object, so whatever lies under the button appears with it.
    /// </summary>
    public static void Activate(Button button) => button.gameObject.SetActive(true);

    public static void Deactivate(Button button) => button.gameObject.SetActive(false);
}
