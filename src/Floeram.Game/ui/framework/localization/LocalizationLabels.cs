using Floeram.Engine.Platform;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Halvane.LocalizationFramework;

/// <summary>Label text per entry: the translation of its key.</summary>
public abstract class LocalizationLabels : LocalizationObject
{
    [Serializable]
    public class Pair
    {
        public Label? textField;
        public string translationKey = string.Empty;
    }

    public Pair[] entities = Array.Empty<Pair>();

    public override void UpdateVisual(SystemLanguage language)
    {
        foreach (var pair in entities)
        {
            pair.textField!.text = Localization.GetTranslation(pair.translationKey);
            OnTextSet(pair.textField);
        }
    }

    protected virtual void OnTextSet(Label label)
    {
    }

    // The label's parent widens or narrows to the new text when it is a UI rectangle.
    protected static void FitParent(Label label)
    {
        if (label.transform.parent?.gameObject.GetComponent<RectTransform>() is { } parent)
            UIExtentionsRectFrame.RecalculateWithHorizontalFitterInside(parent, ContentSizeFitter.FitMode.PreferredSize, null);
    }
}
