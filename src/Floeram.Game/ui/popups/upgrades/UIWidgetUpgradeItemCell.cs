using Floeram.Engine.Scene;

namespace Floerams.UI.Popups.Upgrades;

/// <summary>The place of one upgrade's node in the upgrade tree.</summary>
public sealed class UIWidgetUpgradeItemCell : Behaviour
{
    /// <summary>The upgrade whose node goes here.</summary>
    public string id = "";

    public UIWidgetUpgradeItem? item { get; private set; }

    public void SetItem(UIWidgetUpgradeItem node) => item = node;
}
