using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// The labels of a value widget and the row rebuilt after a new text: each set label switches its
/// fitter on for the one rebuild and off again.
/// </summary>
[Serializable]
public class UIWidgetValueWithHorizontalLayoutGroupProperties : UIProperties
{
    public Label? textField;
    public Label? textRichField;
    public RectTransform? transformPivot;

    public virtual void OnPreSet() { }

    public virtual void SetValueText(string text)
    {
        if (textField == null) return;
        textField.text = text;
        Recalculate();
    }

    public virtual void SetValueTextRich(string text)
    {
        if (textRichField == null) return;
        textRichField.text = text;
        Recalculate();
    }

    public virtual void OnRecalculated() { }

    public void SetValue(string text)
    {
        OnPreSet();
        SetValueText(text);
        SetValueTextRich(text);
    }

    public void Recalculate()
    {
        RecalculateLabel(textRichField);
        RecalculateLabel(textField);
    }

    private void RecalculateLabel(Label? label)
    {
        if (label == null || transformPivot == null) return;
        var fitter = label.GetComponent<ContentSizeFitter>();
        if (fitter != null) fitter.enabled = true;
        UIExtentionsRectFrame.Recalculate(transformPivot, () =>
        {
            if (fitter != null && !fitter.isDestroyed) fitter.enabled = false;
            OnRecalculated();
        });
    }
}
