namespace Floeram.Engine.Rendering;

/// <summary>
/// Draws a shared <see cref="Mesh"/> with a <see cref="Material"/>, flat-shaded by the world's light
/// (<see cref="WorldLight"/>); <see cref="Renderer.color"/> tints this one object (its alpha fades it).
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private Material? ownMaterial;
    private bool batched;

    public Mesh? mesh;

    public Material? material
    {
        get => ownMaterial;
        set
        {
            if (ReferenceEquals(ownMaterial, value)) return;
            Unbatch();
            ownMaterial = value;
            if (isActiveAndEnabled && !isDestroyed) Batch();
        }
    }

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        Batch();
    }

    internal override void OnDisabledInternal()
    {
        base.OnDisabledInternal();
        Unbatch();
    }

    internal override void OnRemovedInternal()
    {
        base.OnRemovedInternal();
        Unbatch();
    }

    private void Batch()
    {
        if (batched || ownMaterial == null) return;
        gameObject.context.rendering.MeshBatchOf(ownMaterial).renderers.Add(this);
        batched = true;
    }

    private void Unbatch()
    {
        if (!batched || ownMaterial == null) return;
        gameObject.context.rendering.MeshBatchOf(ownMaterial).renderers.Remove(this);
        batched = false;
    }
}
