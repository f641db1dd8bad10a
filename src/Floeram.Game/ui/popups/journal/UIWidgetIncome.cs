using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Journal;

/// <summary>The income multiplier of a ship level, "x2.5" in its colour.</summary>
public sealed class UIWidgetIncome : UIWidget
{
    public Label? textIncomeValue;
    public Color multiplierColor = Color.white;

    public void SetValue(float multiplier)
    {
        if (textIncomeValue != null) textIncomeValue.text = TextUtils.ToMultiplierText(multiplierColor, multiplier);
    }
}
