using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// The soft shadow of a label: a darker copy drawn just below it that follows its text. It lies
/// before the label among its siblings, so it draws underneath.
/// </summary>
public sealed class UILabelShadow : Behaviour
{
    public Label? source;

    private Label? shadow;
    private Label? followed;
    private int sourceChanges, shadowChanges;

    protected override void Awake()
    {
        shadow = GetComponent<Label>();
        Follow();
    }

    protected override void LateUpdate() => Follow();

    /// <summary>
    /// Copies the text now and lays the copy out (in its box, and at its preferred sizes, which a layout
    /// group asks for), so that a pooled label's first show makes neither.
    /// </summary>
    public void Prepare()
    {
        // Its owner may prepare it from its own Awake, before this one's has run.
        shadow ??= GetComponent<Label>();
        Follow();
        shadow?.LayOut();
    }

    private void Follow()
    {
        if (source == null || shadow == null) return;
        // Counts first: an unchanged text costs no comparison of characters. A text given as a string (a
        // percentage from a table) is shared, and a buffered one is copied as characters, without a string.
        if (!ReferenceEquals(source, followed) || source.textChanges != sourceChanges || shadow.textChanges != shadowChanges)
        {
            shadow.CopyText(source);
            followed = source;
            sourceChanges = source.textChanges;
            shadowChanges = shadow.textChanges;
        }
        if (shadow.fontSize != source.fontSize) shadow.fontSize = source.fontSize;
        // The same fitting, so the shadow shrinks and wraps with its text.
        if (shadow.minFontSize != source.minFontSize) shadow.minFontSize = source.minFontSize;
        if (shadow.wrap != source.wrap) shadow.wrap = source.wrap;
        var visible = source.enabled && source.gameObject.activeSelf;
        if (shadow.enabled != visible) shadow.enabled = visible;
    }
}
