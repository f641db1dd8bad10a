using Floeram.Engine.Timing;
using Floeram.Game.Tests.Fixtures.Framework;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>Writes to the journal what a stand-in did and in which frame.</summary>
internal static class Frame
{
    public static void Log(string what) => Journal.Add($"{what}@{Time.frameCount}");
}
