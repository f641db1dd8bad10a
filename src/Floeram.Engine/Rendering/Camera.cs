/*
 * Describes a view by its transform and lens fields, and converts between screen and world through
 * a Projection built afresh on each read. Enabling a camera lists it in its context's rendering
 * state, and disabling or removing it takes it out; main searches that list.
 */
using System.Numerics;
using Floeram.Engine.Input;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Rendering;

/// <summary>The view the world is drawn through. The first enabled camera is the main one.</summary>
public sealed class Camera : Behaviour
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public bool orthographic;
    public float orthographicSize = 5f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);

    public static Camera? main
    {
        get
        {
            // Without a current context there is no main camera, so callers must handle null.
            if (EngineContext.currentOrNull is not { } context) return null;
            // List order decides between several usable cameras.
            foreach (var camera in context.rendering.cameras)
                if (camera.isActiveAndEnabled && !camera.isDestroyed)
                    return camera;
            return null;
        }
    }

    public float aspect => projection.aspect;

    /// <summary>The camera's current placement and lens over the current screen.</summary>
    public Projection projection => new(transform.position, transform.rotation, fieldOfView, nearClipPlane,
        new Vector2(Screen.width, Screen.height), orthographic, orthographicSize);

    /// <summary>
    /// Each call rebuilds the projection; take it once when converting many points.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPixels) => projection.ScreenPointToRay(screenPixels);

    /// <summary>
    /// Z is ignored.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screenPixels) => ScreenPointToRay(new Vector2(screenPixels.X, screenPixels.Y));

    public Vector3 WorldToScreenPoint(Vector3 world) => projection.WorldToScreenPoint(world);

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        RenderingState.AddOnce(gameObject.context.rendering.cameras, this);
    }

    internal override void OnDisabledInternal()
    {
        base.OnDisabledInternal();
        gameObject.context.rendering.cameras.Remove(this);
    }

    /// <summary>
    /// Removal unlists the camera too, so the context's list does not keep holding it.
    /// </summary>
    internal override void OnRemovedInternal()
    {
        base.OnRemovedInternal();
        gameObject.context.rendering.cameras.Remove(this);
    }
}
