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

    /// <summary>Drawn this frame: enabled, in an active hierarchy, visible and not fully transparent.</summary>
    public bool isDrawn => visible && color.a > 0f && isActiveAndEnabled && !isDestroyed;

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
    }
}
