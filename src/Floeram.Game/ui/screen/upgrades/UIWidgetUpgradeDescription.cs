using System.Globalization;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;
using Floerams.UI.Popups;

namespace Floerams.UI.Screen.Upgrades;

/// <summary>
/// The banner that tells what an upgrade's new stage gives ("x1.5 Balanced propellers push the ship
/// faster."). Each show restarts its appear clip, whose end hides it.
/// </summary>
public sealed class UIWidgetUpgradeDescription : UIWidgetAnim
{
    [Serializable]
    public sealed class Properties : UIProperties
    {
        public Label? textField;
        public string descriptionTemplate = "x{0} {1}";
    }

    public static readonly int triggerAppear = Animator.StringToHash("appear");

    public Properties properties = new();

    /// <summary>The multiplier as the details panel shows it, rounded to one decimal (1.5 stays 1.5).</summary>
    public void Setup(float multiplier, string upgradeDescription)
    {
        if (properties.textField == null) return;
        properties.textField.text = string.Format(CultureInfo.InvariantCulture, properties.descriptionTemplate,
            UIPopupTexts.Multiplier(multiplier), upgradeDescription);
    }

    public override void Show()
    {
        base.Show();
        animator?.SetTrigger(triggerAppear);
    }
}
