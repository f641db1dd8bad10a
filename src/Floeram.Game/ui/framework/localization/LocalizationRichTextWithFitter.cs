/*
 * Refits each label's parent rectangle as soon as the inherited refresh has written its
 * translation.
 */
using Floeram.Engine.Ui;

namespace Halvane.LocalizationFramework;

public class LocalizationRichTextWithFitter : LocalizationLabels
{
    protected override void OnTextSet(Label label) => FitParent(label);
}
