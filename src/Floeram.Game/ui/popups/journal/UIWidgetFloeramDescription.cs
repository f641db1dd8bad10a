/*
 * Passes two texts through to their labels; where a label is unset, reading still gives a non-null
 * string and writing is ignored.
 */
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Journal;

/// <summary>A ship's tagline and its long description.</summary>
public class UIWidgetFloeramDescription : UIWidget
{
    public Label? textTagline;
    public Label? textDescription;

    public string tagline
    {
        get => textTagline?.text ?? "";
        set
        {
            if (textTagline != null) textTagline.text = value;
        }
    }

    public string description
    {
        get => textDescription?.text ?? "";
        set
        {
            if (textDescription != null) textDescription.text = value;
        }
    }
}
