namespace CorvelFramework;

/// <summary>How a component listens to a world's phases: one call for all it wants, left with the set that holds them.</summary>
public static class GamePhaseSubscriptions
{
    /// <summary>
    /// Subscribes <paramref name="listener"/> to the chosen phases of <paramref name="world"/>, in phase
    /// order (prepare, ready, play, pause, resume); a phase the world does not raise is skipped.
    /// </summary>
    public static void ListenToPhases(this Subscriptions owner, IGamePhaseEvents world, IGamePhaseListener listener, GamePhases phases)
    {
        if ((phases & GamePhases.Prepare) != 0) owner.Listen(world.OnPrepareGameEvent, listener.OnPrepareGame);
        if ((phases & GamePhases.Ready) != 0) owner.Listen(world.OnReadyGameEvent, listener.OnReadyGame);
        if ((phases & GamePhases.Play) != 0) owner.Listen(world.OnPlayGameEvent, listener.OnPlayGame);
        if ((phases & GamePhases.Pause) != 0 && world.OnPauseGameEvent is { } pause) owner.Listen(pause, listener.OnPauseGame);
        if ((phases & GamePhases.Resume) != 0 && world.OnResumeGameEvent is { } resume) owner.Listen(resume, listener.OnResumeGame);
    }
}
