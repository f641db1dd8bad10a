/*
 * Writes JSON assets under a uniquely named temporary folder and deletes the whole folder on
 * Dispose.
 */
namespace Floeram.Game.Tests.Fixtures.Content;

/// <summary>A throw-away resource folder for fixture assets.</summary>
internal sealed class TempResources : IDisposable
{
    public readonly string root = Path.Combine(Path.GetTempPath(), "floeram-content-" + Guid.NewGuid().ToString("N"));

    public TempResources Write(string path, string json)
    {
        // The path has no extension and may hold folders: "Config/Bank" becomes Config/Bank.json
        // under the root.
        var file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return this;
    }

    public void Dispose()
    {
        // The folder first appears with a Write, so it may not exist here.
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
