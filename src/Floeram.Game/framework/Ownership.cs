using Floeram.Engine.Scene;

namespace CorvelFramework;

internal static class Ownership
{
    public static void Release(OrderedSet<AutoAsset> assetCopies, OrderedSet<IDisposable> disposables)
    {
        // Snapshots: a copy's own disposal must not disturb the walk. Nothing is caught.
        // Destroying a copy makes the engine call its OnDestroy, which releases what the copy owns.
        foreach (var copy in assetCopies.ToArray()) EngineObject.DestroyImmediate(copy);
        assetCopies.Clear();
        foreach (var item in disposables.ToArray()) item.Dispose();
        disposables.Clear();
    }
}
