/*
 * Switches the layout components on, sets the price text, then asks for a rebuild whose callback
 * switches them off again. OnStart runs the same refit for the text already in place.
 */
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>A price that refits its row to the new text: fitter and row switched on for one rebuild.</summary>
public class UIWidgetPriceWithSizeFitter : UIWidgetPrice
{
    public ContentSizeFitter? sizeFitter;
    public HorizontalLayoutGroup? horizontalLayoutGroup;

    public override void OnStart() => Refit();

    public override void SetPriceValue(string priceValue)
    {
        SwitchOn();
        base.SetPriceValue(priceValue);
        Refit();
    }

    private void SwitchOn()
    {
        if (sizeFitter != null) sizeFitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        if (horizontalLayoutGroup != null) horizontalLayoutGroup.enabled = true;
    }

    private void Refit()
    {
        // Needed for the call from OnStart, which has not switched them on; after SetPriceValue it
        // changes nothing.
        SwitchOn();
        // Without a RectTransform there is no rebuild, and the components stay on.
        if (GetComponent<RectTransform>() is not { } rect) return;
        UIExtentionsRectFrame.Recalculate(rect, () =>
        {
            if (sizeFitter != null) sizeFitter.horizontalFit = ContentSizeFitter.FitMode.Unconstrained;
            if (horizontalLayoutGroup != null) horizontalLayoutGroup.enabled = false;
        });
    }
}
