using Floeram.Engine.Hosting;
using Floeram.Engine.RaylibBackend;
using Floeram.Game.Tests.Fixtures;
using Floerams;
using Floerams.Features.Tutorial;

namespace Floeram.Bench;

/// <summary>
/// The shipped game on the headless host, booted by the tests' builder as the program boots it: the
/// shipped settings and content, the machine's clocks, a save folder of its own, the time server at a
/// closed local port (the request fails at once and the game uses the device clock, so no benchmark waits
/// on the network). By default it boots a returning player: a first game in the same folder finished the
/// tutorial, sailed a while and quit, so the boot that is measured sails the generated road (income,
/// icebergs, checkpoints) from its first frame.
/// </summary>
internal static class BenchGame
{
    /// <summary>What the first game sails after its tutorial before it quits: a road or two.</summary>
    public const float FirstGameSeconds = 90f;

    /// <summary>How many analytics records the desktop program keeps.</summary>
    public const int ProgramAnalyticsRecords = 64;

    /// <summary>A game not started yet, saving in <paramref name="dataFolder"/> (kept) or in a folder of its own.</summary>
    public static ShippedGame New(string? dataFolder = null) => dataFolder == null
        ? new() { tutorialRunning = true, deviceClocks = true }
        : new() { tutorialRunning = true, deviceClocks = true, dataFolder = dataFolder, keepDataFolder = true };

    /// <summary>
    /// Boots the game in frames of 1/60 s; <paramref name="beforeStart"/> runs once its engine exists, and
    /// <paramref name="window"/> draws every frame. <paramref name="newGame"/> boots a new game, which sits
    /// in the tutorial. Fails with the game's own reason when it does not start.
    /// </summary>
    public static ShippedGame Boot(Action<TestHost>? beforeStart = null, bool newGame = false, DesktopWindow? window = null)
    {
        var game = New();
        if (!newGame) MakeReturningPlayer(game);
        game.beforeStart = beforeStart;
        game.window = window;
        game.Launch();
        // The analytics stand-in keeps as many records as the program's does, so a long run reuses them as it does.
        game.analytics.capacity = ProgramAnalyticsRecords;
        game.StepUntilBooted();
        return game;
    }

    /// <summary>
    /// Leaves in the game's data folder the save of a player past the tutorial: a new game whose tutorial
    /// ends (the rule the tutorial's last tap calls), which then sails and quits as the platform quits
    /// (the quit saves).
    /// </summary>
    public static void MakeReturningPlayer(ShippedGame game)
    {
        game.Launch();
        game.StepUntilBooted();
        var completion = App.GetInteractor<TutorialCompletorInteractor>();
        if (!completion.IsTutorialCompleted()) completion.CompleteTutorial(game);
        game.host.StepSeconds(FirstGameSeconds);
        game.Quit();
    }
}
