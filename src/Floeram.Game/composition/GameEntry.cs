using Floeram.Engine;
using Floerams.Economy;
using Floerams.UI.Framework;

namespace Floerams.Composition;

/// <summary>
/// What the program calls: creates the scene's UI root, which starts the framework, builds the UI,
/// boots the game and takes the loading screen away.
/// </summary>
public static class GameEntry
{
    private static UIManager? manager;
    private static string? refusal;

    public static bool IsBootCompleted => manager?.isBootCompleted == true;

    /// <summary>Why the start-up stopped (also shown on the loading screen), or null.</summary>
    public static string? StartupError => refusal ?? manager?.startupError;

    /// <summary>
    /// True when the game refused to start on what it found (nothing was started and the data folder is
    /// as it was): the program says why and exits.
    /// </summary>
    public static bool IsStartRefused => refusal != null;

    /// <summary>
    /// Starts the start-up work that needs no window and leaves the boot's order as it is (the network
    /// time request), so that its waiting overlaps opening the window and building the game. The program
    /// may call it as soon as the engine context exists; <see cref="Start"/> calls it too.
    /// </summary>
    public static void StartEarly() => Floerams.Persistence.Client.GameTimeCaller.SendAhead();

    /// <summary>Called once by the program after the engine context exists, before the first frame.</summary>
    public static void Start()
    {
        manager = null;
        refusal = Floerams.Persistence.Db.StorageKeyCheck.FindProblem();
        if (refusal != null)
        {
            // The program prints the reason; the folder must stay as it was.
            EngineContext.current.preferences.BlockWrites("the game refused to start");
            return;
        }
        // The last good copy of the preferences is replaced only by a file in which its records still read.
        EngineContext.current.preferences.stringReads = Floerams.Db.Storage.StoredValueReads;
        StartEarly();
        TemplateCatalogue.RegisterAll();
        // The income system hangs under this scene object; it must stand before the UI root starts the framework.
        EconomyTemplates.CreateFloeramSystem();
        Floerams.Services.ServiceObjects.Create();
        manager = UITemplates.CreateUIRoot();
    }
}
