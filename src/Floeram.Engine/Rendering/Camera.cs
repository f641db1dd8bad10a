using System.Numerics;
using Floeram.Engine.Input;
using Floeram.Engine.Physics;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Rendering;

/// <summary>The view the world is drawn through. The first enabled camera is the main one.</summary>
public sealed class Camera : Behaviour
{
    private static readonly ContextRegistry<Camera> registry = new();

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
            foreach (var camera in registry.current)
                if (camera.isActiveAndEnabled && !camera.isDestroyed)
                    return camera;
            return null;
        }
    }

    public float aspect => projection.aspect;

    /// <summary>The camera's current placement and lens over the current screen.</summary>
    public Projection projection => new(transform.position, transform.rotation, fieldOfView, nearClipPlane,
        new Vector2(Screen.width, Screen.height), orthographic, orthographicSize);

    public Ray ScreenPointToRay(Vector2 screenPixels) => projection.ScreenPointToRay(screenPixels);

    public Ray ScreenPointToRay(Vector3 screenPixels) => ScreenPointToRay(new Vector2(screenPixels.X, screenPixels.Y));

    public Vector3 WorldToScreenPoint(Vector3 world) => projection.WorldToScreenPoint(world);

    internal override void OnEnabledInternal()
    {
        base.OnEnabledInternal();
        registry.Add(this);
    }

    internal override void OnDisabledInternal()
    {
        base.OnDisabledInternal();
        registry.Remove(this);
    }

    internal override void OnRemovedInternal()
    {
        base.OnRemovedInternal();
        registry.Remove(this);
    }
}
