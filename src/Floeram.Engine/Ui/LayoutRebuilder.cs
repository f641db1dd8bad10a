namespace Floeram.Engine.Ui;

/// <summary>Immediate layout on request (after a text change, before reading sizes).</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => layoutRoot.gameObject.context.ui.ForceLayout();

    public static void MarkLayoutForRebuild(RectTransform rect) => rect.gameObject.context.ui.changeVersion++;
}
