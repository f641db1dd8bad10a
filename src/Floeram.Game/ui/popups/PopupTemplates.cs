using Floeram.Engine.Assets;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Offline;
using Floerams.UI.Popups.Prestige;
using Floerams.UI.Popups.Settings;
using Floerams.UI.Popups.Upgrades;

namespace Floerams.UI.Popups;

/// <summary>
/// The popups' templates, registered under "UIElements/Popups" where the UI controller finds them. The
/// pre-cached ones are built active (the controller builds and hides them at start-up); the others are
/// stored inactive, so that every show runs their show hooks.
/// </summary>
public static class PopupTemplates
{
    public const string FOLDER = UIControllerBase.TEMPLATES_FOLDER + "/Popups";

    public static void Register()
    {
        Resources.RegisterTemplate(SettingsPopupTemplate.PATH, SettingsPopupTemplate.Build);
        UpgradesPopupTemplate.Register();
        Resources.RegisterTemplate(MapPopupTemplate.PATH, MapPopupTemplate.Build);
        PrestigePopupTemplates.Register();
        Resources.RegisterTemplate(OfflinePopupTemplate.PATH, OfflinePopupTemplate.Build);
    }
}
