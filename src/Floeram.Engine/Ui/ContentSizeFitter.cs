/*
 * Resizes its own rectangle one axis at a time in SetLayout; changing a fit mode marks the layout
 * dirty.
 */
namespace Floeram.Engine.Ui;

/// <summary>Sizes its own rectangle to its content's minimum or preferred size, per axis.</summary>
public sealed class ContentSizeFitter : LayoutController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    public FitMode horizontalFit { get; set { field = value; SetDirty(); } }
    public FitMode verticalFit { get; set { field = value; SetDirty(); } }

    internal override void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rt = rectTransform;
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        // A size within 0.0001 of the target is left alone, so a settled rectangle is not resized
        // again.
        if (MathF.Abs(rt.rect.size[axis] - size) > 1e-4f)
            rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }
}
