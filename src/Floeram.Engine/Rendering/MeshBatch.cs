namespace Floeram.Engine.Rendering;

/// <summary>The enabled mesh renderers of one material, in the order they were enabled: what the backend draws in one batch.</summary>
public sealed class MeshBatch
{
    public Material material { get; }
    internal readonly List<MeshRenderer> renderers = new();

    internal MeshBatch(Material material) => this.material = material;

    public IReadOnlyList<MeshRenderer> items => renderers;

    /// <summary>The batches of the current context, materials in the order they were first drawn.</summary>
    public static IReadOnlyList<MeshBatch> all =>
        EngineContext.currentOrNull is { } context ? context.rendering.meshBatches : Array.Empty<MeshBatch>();
}
