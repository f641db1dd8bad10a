using Floeram.Engine.Scene;

namespace Floeram.Engine.Rendering;

/// <summary>Base of everything the backend draws in the world: a colour (with alpha) and a visibility flag.</summary>
public abstract class Renderer : Behaviour
{
    public Color color = Color.white;
    public bool visible = true;

    /// <summary>Enabled renderers in the order they were enabled; the backend draws from this.</summary>
    public static IReadOnlyList<Renderer> enabledRenderers =>
        EngineContext.currentOrNull is { } context ? context.rendering.renderers : Array.Empty<Renderer>();

    /// <summary>How many renderers the list of enabled ones has room for: a drawer's lists take as much.</summary>
    public static int room => EngineContext.currentOrNull is { } context ? context.rendering.renderers.Capacity : 0;

    /// <summary>Drawn this frame: enabled, in an active hierarchy, visible and not fully transparent.</summary>
    public bool isDrawn => visible && color.a > 0f && isActiveAndEnabled && !isDestroyed;

    // Templates make most renderers hidden (pooled objects) and show them mid-play: the list of enabled ones
    // takes room for every one made, when its template stands whole, so showing them grows nothing.
    internal override void OnBuiltInternal()
    {
        base.OnBuiltInternal();
        var rendering = gameObject.context.rendering;
        rendering.made++;
        rendering.renderers.EnsureCapacity(rendering.made);
        counted = true;
    }

    private bool counted;

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        RenderingState.AddOnce(gameObject.context.rendering.renderers, this);
    }

    internal override void OnDisabledInternal()
    {
        base.OnDisabledInternal();
        gameObject.context.rendering.renderers.Remove(this);
    }

    internal override void OnRemovedInternal()
    {
        base.OnRemovedInternal();
        gameObject.context.rendering.renderers.Remove(this);
        if (counted) gameObject.context.rendering.made--;
    }
}
