/*
 * Makes a row of the base class's layout by choosing axis 0, the width, as the main axis.
 */
namespace Floeram.Engine.Ui;

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override int mainAxis => 0;
}
