using System.Collections;
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Hosting;
using Floeram.Game.Tests.Fixtures.Persistence;
using Floerams.Content;

namespace Floeram.Game.Tests.Fixtures.Content;

/// <summary>
/// Loads content holders outside the framework: a fresh engine, the game's asset classes, and a routine
/// driver that steps the engine on every yielded frame so asynchronous loads complete.
/// </summary>
internal static class ContentTestKit
{
    public static TestHost NewHost(string? resourceRoot = null, string? dataFolder = null)
    {
        AssetTypes.RegisterAssembly(typeof(FloeramContent).Assembly);
        return new TestHost(new EngineOptions { resourceRoot = resourceRoot, dataFolder = dataFolder });
    }

    public static T Load<T>(TestHost host) where T : Floerams.Content.Content, new()
    {
        var content = new T();
        Run(host, content.Load());
        return content;
    }

    // Steps the engine on every frame the routine waits; returns the number of frames.
    public static int Run(TestHost host, IEnumerator routine) => RoutineRunner.Run(routine, () => host.Step(1f / 60));
}
