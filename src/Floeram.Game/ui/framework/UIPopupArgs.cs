/*
 * Carries a popup, which may be null, together with a UIPopupResult.
 */
namespace Floerams.UI.Framework;

public class UIPopupArgs
{
    public IUIPopup? iUIPopup;
    public UIPopupResult result;

    public UIPopupArgs(IUIPopup? popup, UIPopupResult result)
    {
        iUIPopup = popup;
        this.result = result;
    }

    /// <summary>
    /// Null only when no popup is set; a popup of another type makes the cast throw.
    /// </summary>
    public T? GetPopupOfType<T>() where T : class, IUIPopup => iUIPopup == null ? null : (T)iUIPopup;
}
