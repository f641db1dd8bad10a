/*
 * Calls the registration of each icon family in turn, from the currency signs to the logo, and
 * keeps no state of its own. UITemplates.RegisterAll runs it as its first step, ahead of the
 * widget, popup and screen templates, so the icons are registered before those are. Each family
 * brings its own icons; this class decides just which ones take part and in what order.
 */
using Floerams.UI.Loading;
using Floerams.UI.Popups.Journal;
using Floerams.UI.Popups.Map;
using Floerams.UI.Popups.Offline;
using Floerams.UI.Popups.Missions;
using Floerams.UI.Popups.Prestige;
using Floerams.UI.Popups.Settings;
using Floerams.UI.Popups.Shop;
using Floerams.UI.Popups.Tutorial;
using Floerams.UI.Popups.Upgrades;
using Floerams.UI.Screen.Booster;
using Floerams.UI.Screen.Hud;
using Floerams.UI.Screen.Road;
using Floerams.UI.Style;
using Floerams.World;

namespace Floerams.Composition;

/// <summary>Registers every icon family once; a later family adds one line here.</summary>
public static class UIIcons
{
    public static void RegisterAll()
    {
        CurrencyIcons.Register();
        SymbolIcons.Register();
        HudIcons.Register();
        ShipIcons.Register();
        ClockIcons.Register();
        MissionIcons.Register();
        RoadIcons.Register();
        WorldIcons.Register();
        UIPanels.RegisterArt();
        UpgradeIcons.Register();
        LocationIcons.Register();
        PrestigeIcons.Register();
        SettingsIcons.Register();
        MapIcons.Register();
        JournalIcons.Register();
        ShopIcons.Register();
        TutorialIcons.Register();
        OfflineIcons.Register();
        LogoIcons.Register();
    }
}
