namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>Stand-ins for the subsystems the boot walks over; each writes what it did and in which frame.</summary>
internal static class BootStandIns
{
    /// <summary>What a boot needs to run at all: content, a database, a repository layer and game time, each ready at once.</summary>
    public static readonly Type[] Minimal =
    {
        typeof(StandInDatabaseLayer), typeof(StandInInstantDatabase), typeof(StandInRepositoryLayer),
        typeof(StandInContentLayer), typeof(StandInGameTime),
    };
}
