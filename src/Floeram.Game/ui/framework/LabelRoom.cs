using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// Room for the texts a hidden label will be given: laid out once ahead with its longest text, a label (and
/// the shadows that copy it) makes no room for its characters or its layouts when it first shows.
/// </summary>
public static class LabelRoom
{
    /// <summary>
    /// Lays <paramref name="label"/> out with <paramref name="longest"/>, and the shadows under
    /// <paramref name="shadowsUnder"/> with it; then gives the label back the text it had.
    /// </summary>
    public static void Make(Label? label, string longest, Component? shadowsUnder = null)
    {
        if (label == null) return;
        var had = label.text;
        label.SetText(longest.AsSpan());
        label.LayOut();
        if (shadowsUnder != null)
            foreach (var shadow in shadowsUnder.GetComponentsInChildren<UILabelShadow>(true)) shadow.Prepare();
        label.text = had;
    }
}
