/*
 * Holds the game's version string as a compile-time constant, which other assemblies copy when
 * they are built, so they need rebuilding after a change.
 */
namespace Floerams;

public static class GameInfo
{
    public const string Version = "0.1.0";
}
