using Floeram.Engine.Hosting;
using Floeram.Game.Tests.Fixtures;

namespace Floeram.Bench;

/// <summary>
/// The shipped game on the headless host, booted by the tests' builder as the program boots it: the
/// shipped settings and content (a new game, with its tutorial), the machine's clocks, a save folder of
/// its own, the time server at a closed local port (the request fails at once and the game uses the
/// device clock, so no benchmark waits on the network).
/// </summary>
internal static class BenchGame
{
    /// <summary>A game not started yet; <paramref name="beforeStart"/> runs once its engine exists (a window hooks its drawing in there).</summary>
    public static ShippedGame New(Action<TestHost>? beforeStart = null) =>
        new() { tutorialRunning = true, deviceClocks = true, beforeStart = beforeStart };

    /// <summary>Boots the game in frames of 1/60 s; fails with the game's own reason when it does not start.</summary>
    public static ShippedGame Boot(Action<TestHost>? beforeStart = null)
    {
        var game = New(beforeStart);
        game.Launch();
        game.StepUntilBooted();
        return game;
    }
}
