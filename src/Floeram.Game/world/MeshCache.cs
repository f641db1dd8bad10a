using System.Collections.Concurrent;
using Floeram.Engine.Rendering;

namespace Floerams.World;

/// <summary>
/// Meshes built once by key and shared by every template built after: thread-safe, and a mesh that is
/// being built (ahead, on a worker) is waited for rather than built a second time.
/// </summary>
public sealed class MeshCache<TKey> where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<Mesh>> meshes = new();

    public Mesh Get(TKey key, Func<Mesh> build) =>
        meshes.GetOrAdd(key, _ => new Lazy<Mesh>(build, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
