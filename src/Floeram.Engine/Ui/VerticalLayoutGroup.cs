/*
 * Selects axis 1 as the main axis for the base class.
 */
namespace Floeram.Engine.Ui;

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 1;
}
