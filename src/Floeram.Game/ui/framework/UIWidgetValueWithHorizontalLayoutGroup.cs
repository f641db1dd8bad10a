namespace Floerams.UI.Framework;

/// <summary>A value shown in labels whose row refits to the new text.</summary>
public abstract class UIWidgetValueWithHorizontalLayoutGroup : UIWidget
{
    public abstract UIWidgetValueWithHorizontalLayoutGroupProperties props { get; }

    public virtual void SetValue(string text) => props.SetValue(text);

    public override void OnEnabled() => props.Recalculate();
}
