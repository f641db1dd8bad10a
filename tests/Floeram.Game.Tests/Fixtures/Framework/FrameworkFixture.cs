using CorvelFramework;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;

namespace Floeram.Game.Tests.Fixtures.Framework;

/// <summary>
/// A fresh engine from the shipped-game builder, with a resource folder of its own holding only the
/// framework's three config assets, and a framework that has never started in this process.
/// </summary>
public sealed class FrameworkFixture : IDisposable
{
    public const string GameAssembly = "Floeram.Game";
    public const string TestAssembly = "Floeram.Game.Tests";

    /// <summary>
    /// Stands for the framework's own game classes (singletons, interactor and service layers, boot,
    /// analytics) without the game's content, database and repository layers, followed by the test
    /// assembly's chosen classes, so stand-ins can take the real layers' places.
    /// </summary>
    public const string CoreAndTest = "core+tests";

    public static readonly Type[] GameCore =
    {
        typeof(Logging), typeof(Resourcer), typeof(TimeScaleStack), typeof(Floerams.App),
        typeof(Floerams.InteractorLayer), typeof(Floerams.ServiceLayer), typeof(Floerams.BootInteractor),
        typeof(Floerams.Services.Analytics.Analytics), typeof(Floerams.Services.Analytics.SystemAnalytics),
    };

    private readonly string root = Path.Combine(Path.GetTempPath(), "floeram-fw-" + Guid.NewGuid().ToString("N"));
    private readonly ShippedGame game;

    public TestHost host { get; }

    public FrameworkFixture(string[]? assemblies = null, bool stopwatch = false, string level = "DEBUG",
        string profile = "TestProfile", IPlatformServices? platform = null, params Type[] testTypes)
    {
        CorvelClassTableAttribute.tableOverrideForTests = null;
        if (assemblies != null && assemblies.Contains(CoreAndTest))
        {
            assemblies = new[] { GameAssembly, TestAssembly };
            var gameAssembly = typeof(Floerams.App).Assembly;
            CorvelClassTableAttribute.tableOverrideForTests = a => a == gameAssembly ? GameCore : null;
        }
        Directory.CreateDirectory(root);
        WriteAsset("CorvelMainConfig", $"{{\"$type\":\"ProjectConfig\",\"enableStopWatch\":{(stopwatch ? "true" : "false")}}}");
        var names = string.Join(",", (assemblies ?? new[] { GameAssembly }).Select(n => $"\"{n}\""));
        WriteAsset("CorvelAssemblyConfig", $"{{\"$type\":\"CorvelAssemblyConfig\",\"assemblyNames\":[{names}]}}");
        WriteAsset("CorvelLoggerConfig", $"{{\"$type\":\"LoggerConfig\",\"level\":\"{level}\",\"profile\":\"{profile}\"}}");
        Journal.Clear();
        // The shipped storage settings: the game will not start without them.
        game = new ShippedGame { resourceRoot = root, platform = platform, testComponents = testTypes };
        host = game.StartEngine();
    }

    public void WriteAsset(string path, string json) => File.WriteAllText(Path.Combine(root, path + ".json"), json);

    public void DeleteAsset(string path) => File.Delete(Path.Combine(root, path + ".json"));

    public void Dispose()
    {
        game.Dispose();
        TestComponentTable.Use();
        CorvelClassTableAttribute.tableOverrideForTests = null;
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}
