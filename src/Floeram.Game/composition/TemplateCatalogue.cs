using Floeram.Engine.Assets;
using Floerams.Economy;
using Floerams.Economy.Multipliers;
using Floerams.Features.Tutorial.Scene;
using Floerams.World;

namespace Floerams.Composition;

/// <summary>
/// Every template the game builds from code, registered in one place: the program calls
/// <see cref="RegisterAll"/> once before the UI root starts the framework; test fixtures call it, or
/// the part they stand up, before they start theirs.
/// </summary>
public static class TemplateCatalogue
{
    public static void RegisterAll()
    {
        RegisterUI();
        RegisterRules();
        RegisterWorld();
    }

    /// <summary>The UI controller, the loading screen and the game screen.</summary>
    public static void RegisterUI() => UITemplates.RegisterAll();

    /// <summary>The multiplier scheme, the income system and the upgrade, level, location and prestige multipliers.</summary>
    public static void RegisterRules()
    {
        EconomyTemplates.RegisterAll();
        ProgressionTemplates.RegisterAll();
    }

    /// <summary>
    /// The gameplay manager and the locations, where nothing stands at their paths yet; the ship, its
    /// skins and the camera come with them when the ship level table ships.
    /// </summary>
    public static void RegisterWorld()
    {
        // The world's templates read the level table: its asset class must be known before the framework starts.
        AssetTypes.RegisterAssembly(typeof(TemplateCatalogue).Assembly);
        WorldTemplates.RegisterAll();
        // The tutorial's hand-laid section of the world belongs to the tutorial, which knows the world.
        TutorialTemplates.Register();
    }
}
