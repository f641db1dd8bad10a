using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floerams.Economy.Locations;
using Floerams.Economy.Prestige;
using Floerams.Economy.Ships;

namespace Floerams.Economy.Multipliers;

/// <summary>
/// The multipliers of the ship level, the selected location and the prestige level, which join every
/// group of the income tree. Each starts at 1; the rules set the real value once the saved progress is
/// read. The upgrades' multipliers ship with the economy's templates, beside the groups they name.
/// </summary>
public static class ProgressionTemplates
{
    public const string LEVEL_ID = "FloeramLevel";
    public const string LOCATION_ID = "Location";
    public const string PRESTIGE_ID = "Prestige";

    public static void RegisterAll()
    {
        Resources.RegisterTemplate(FloeramMultiplierInteractor.LEVEL_MUPLIPLIER, () => BuildCoef<FloeramLevelMultiplier>(LEVEL_ID));
        Resources.RegisterTemplate(LocationMultiplierInteractor.LOCATION_MULTIPLIER, () => BuildCoef<LocationMultiplier>(LOCATION_ID));
        Resources.RegisterTemplate(PrestigeMultiplierInteractor.PRESTIGE_MUPLIPLIER, () => BuildCoef<PrestigeMultiplier>(PRESTIGE_ID));
    }

    private static GameObject BuildCoef<T>(string id) where T : CoefMultiplier, new()
    {
        var go = new GameObject(id);
        var multiplier = go.AddComponent<T>();
        multiplier.m_id = id;
        multiplier.coefficient = 1f;
        return go;
    }
}
