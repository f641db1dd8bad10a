using System.Reflection;
using CorvelFramework;
using Floeram.Engine;
using Floeram.Engine.Hosting;
using Floeram.Engine.Platform;

[assembly: CorvelClassTable(typeof(Floeram.Game.Tests.Framework.TestComponentTable))]

namespace Floeram.Game.Tests.Framework;

/// <summary>The test assembly's class table; each test picks the classes it wants.</summary>
public sealed class TestComponentTable : ICorvelClassTable
{
    public static List<Type> types { get; } = new();

    public static void Use(params Type[] chosen)
    {
        types.Clear();
        types.AddRange(chosen);
    }

    public IReadOnlyList<Type> componentTypes => types;
}

/// <summary>
/// A fresh engine with its own resource folder holding the framework's three config assets, and a
/// framework that has never started in this process.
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

    public TestHost host { get; }

    public FrameworkFixture(string[]? assemblies = null, bool stopwatch = false, string level = "DEBUG",
        string profile = "TestProfile", Floeram.Engine.Platform.IPlatformServices? platform = null, params Type[] testTypes)
    {
        CorvelClassTableAttribute.tableOverrideForTests = null;
        if (assemblies != null && assemblies.Contains(CoreAndTest))
        {
            assemblies = new[] { GameAssembly, TestAssembly };
            var game = typeof(Floerams.App).Assembly;
            CorvelClassTableAttribute.tableOverrideForTests = a => a == game ? GameCore : null;
        }
        Directory.CreateDirectory(root);
        WriteAsset("CorvelMainConfig", $"{{\"$type\":\"ProjectConfig\",\"enableStopWatch\":{(stopwatch ? "true" : "false")}}}");
        var names = string.Join(",", (assemblies ?? new[] { GameAssembly }).Select(n => $"\"{n}\""));
        WriteAsset("CorvelAssemblyConfig", $"{{\"$type\":\"CorvelAssemblyConfig\",\"assemblyNames\":[{names}]}}");
        WriteAsset("CorvelLoggerConfig", $"{{\"$type\":\"LoggerConfig\",\"level\":\"{level}\",\"profile\":\"{profile}\"}}");
        TestComponentTable.Use(testTypes);
        Journal.Clear();
        Corvel.ResetForTests();
        // The shipped storage settings: the game will not start without them.
        host = new TestHost(new EngineOptions { resourceRoot = root, platform = platform, settings = AppSettings.LoadBesideProgram(_ => null) });
    }

    public void WriteAsset(string path, string json) => File.WriteAllText(Path.Combine(root, path + ".json"), json);

    public void DeleteAsset(string path) => File.Delete(Path.Combine(root, path + ".json"));

    public void Dispose()
    {
        Corvel.ResetForTests();
        TestComponentTable.Use();
        CorvelClassTableAttribute.tableOverrideForTests = null;
        host.Dispose();
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }
}

/// <summary>What the test components did, in order.</summary>
public static class Journal
{
    public static List<string> entries { get; } = new();
    public static void Add(string entry) => entries.Add(entry);
    public static void Clear() => entries.Clear();
}
