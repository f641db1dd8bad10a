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

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, in the object's local space.</summary>
public sealed class BoxRenderer : Renderer
{
    public System.Numerics.Vector3 center;
    public System.Numerics.Vector3 size = System.Numerics.Vector3.One;
}

/// <summary>An upright cylinder (along local y) around <see cref="center"/>.</summary>
public sealed class CylinderRenderer : Renderer
{
    public System.Numerics.Vector3 center;
    public float radius = 0.5f;
    public float height = 1f;
}

public sealed class SphereRenderer : Renderer
{
    public System.Numerics.Vector3 center;
    public float radius = 0.5f;
}

/// <summary>A flat rectangle in the local x-z plane, facing local +y.</summary>
public sealed class PlaneRenderer : Renderer
{
    public System.Numerics.Vector3 center;
    public System.Numerics.Vector2 size = System.Numerics.Vector2.One;
}

/// <summary>A named sprite that always faces the camera, <see cref="size"/> world units wide and high.</summary>
public sealed class BillboardRenderer : Renderer
{
    public string spriteName = "circle";

    /// <summary>The sprite asset, when the billboard was given one; its name wins over <see cref="spriteName"/>.</summary>
    public Floeram.Engine.Assets.Sprite? sprite;

    public string drawnSprite => sprite?.name ?? spriteName;
    public System.Numerics.Vector2 size = System.Numerics.Vector2.One;

    /// <summary>
    /// Off (the default), the sprite stands upright and turns only about y toward the camera, so a camera
    /// looking down sees it shortened; on, it lies flat in the view and shows at its full size (a picture
    /// over something, a sparkle).
    /// </summary>
    public bool facesCamera;
}
