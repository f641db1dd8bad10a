namespace Floeram.Engine.Rendering;

/// <summary>What the backend draws from in one engine context: its cameras, renderers (meshes also by material) and canvas drawers, each in the order they came.</summary>
internal sealed class RenderingState
{
    internal readonly List<Camera> cameras = new();
    internal readonly List<Renderer> renderers = new();
    // Renderers that templates made and that still exist.
    internal int made;
    internal readonly List<ICanvasDrawer> canvasDrawers = new();
    internal readonly List<MeshBatch> meshBatches = new();
    private readonly Dictionary<Material, MeshBatch> batchOfMaterial = new();

    internal MeshBatch MeshBatchOf(Material material)
    {
        if (batchOfMaterial.TryGetValue(material, out var batch)) return batch;
        batch = new MeshBatch(material);
        batchOfMaterial.Add(material, batch);
        meshBatches.Add(batch);
        return batch;
    }

    internal static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
