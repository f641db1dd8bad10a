using Floeram.Engine.Rendering;
using Floeram.Engine.Ui;

namespace Floerams.UI.Popups;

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
