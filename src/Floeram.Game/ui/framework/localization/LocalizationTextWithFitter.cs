/*
 * Fits each label's parent to its preferred width after every translated text is set.
 */
using Floeram.Engine.Ui;

namespace Halvane.LocalizationFramework;

public class LocalizationTextWithFitter : LocalizationLabels
{
    protected override void OnTextSet(Label label) => FitParent(label);
}
