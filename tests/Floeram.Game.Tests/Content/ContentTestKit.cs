using System.Collections;
using Floeram.Engine.Assets;
using Floeram.Engine.Timing;
using Floerams.Content;

namespace Floeram.Game.Tests.Content;

// Loads content holders outside the framework: a fresh engine, the game's asset classes, and a routine
// driver that steps the engine on every yielded frame so asynchronous loads complete.
internal static class ContentTestKit
{
    public static TestHost NewHost(string? resourceRoot = null)
    {
        AssetTypes.RegisterAssembly(typeof(FloeramContent).Assembly);
        return new TestHost(new EngineOptions { resourceRoot = resourceRoot });
    }

    public static T Load<T>(TestHost host) where T : Floerams.Content.Content, new()
    {
        var content = new T();
        Run(host, content.Load());
        return content;
    }

    // Returns the number of frames the routine waited.
    public static int Run(TestHost host, IEnumerator routine)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(routine);
        var frames = 0;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            host.Step(1f / 60);
            if (++frames > 1000) throw new TimeoutException("The routine did not finish.");
        }
        return frames;
    }
}

// A throw-away resource folder for fixture assets.
internal sealed class TempResources : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "floeram-content-" + Guid.NewGuid().ToString("N"));

    public TempResources Write(string path, string json)
    {
        var file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
