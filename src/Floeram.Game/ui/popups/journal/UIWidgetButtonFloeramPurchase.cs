/*
 * Forwards the price text and the click callbacks to the widget and button wired in by
 * JournalEntryTemplates, and does nothing where either is unset.
 */
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Journal;

/// <summary>The buy button of the next ship in the journal, with its price.</summary>
public class UIWidgetButtonFloeramPurchase : UIWidget
{
    public UIWidgetCurrency? widgetPrice;
    public Button? button;

    public void SetPriceValue(string text) => widgetPrice?.SetValue(text);

    public void AddListener(Action callback)
    {
        if (button != null) UIExtentionsButtons.AddListener(button, callback);
    }

    public void RemoveListener(Action callback)
    {
        if (button != null) UIExtentionsButtons.RemoveListener(button, callback);
    }

    /// <summary>
    /// Switches the whole object, so the coin and the price go with the button.
    /// </summary>
    public void SetActive(bool isActive) => gameObject.SetActive(isActive);

    public void Activate() => SetActive(true);

    public void Deactivate() => SetActive(false);
}
