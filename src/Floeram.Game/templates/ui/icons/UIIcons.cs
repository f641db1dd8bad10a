/*
 * Runs the registration of each icon family in turn, so one RegisterAll call makes their drawings
 * available.
 */
namespace Floerams.Templates.UI.Icons;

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
        // Panel art joins the same pass, so callers need no second call for it.
        UIPanels.RegisterArt();
        UpgradeIcons.Register();
        LocationIcons.Register();
        PopupIcons.Register();
        JournalIcons.Register();
        ShopIcons.Register();
        TutorialIcons.Register();
        LogoIcons.Register();
    }
}
