using System.Numerics;
using Floeram.Engine.Physics;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;

namespace Floeram.Engine.Ui;

/// <summary>
/// Lets the pointer reach the world seen through this object's camera: where no UI element catches the
/// pointer, a ray from the camera through it finds the nearest collider whose object (or a parent) has an
/// enabled pointer handler, and the event system treats that object like a UI element. Colliders without
/// a handler let the ray through, so a tap on an iceberg still reaches the sea behind it.
/// </summary>
public sealed class PhysicsRaycaster : Behaviour
{
    private static readonly Func<Collider, bool> handlesPointer =
        c => ExecuteEvents.GetEventHandler<IEventSystemHandler>(c.gameObject) != null;

    private Camera? eventCamera;

    protected override void OnEnable() => RenderingState.AddOnce(gameObject.context.ui.physicsRaycasters, this);

    protected override void OnDisable() => gameObject.context.ui.physicsRaycasters.Remove(this);

    protected override void OnDestroy() => gameObject.context.ui.physicsRaycasters.Remove(this);

    /// <summary>The object with a pointer handler under the screen point, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        eventCamera ??= GetComponent<Camera>();
        if (eventCamera is not { isActiveAndEnabled: true }) return null;
        var ray = eventCamera.ScreenPointToRay(screenPoint);
        return Physics.Physics.Raycast(ray, out var hit, eventCamera.farClipPlane, handlesPointer) ? hit.collider.gameObject : null;
    }

    /// <summary>The first hit of the enabled raycasters of the current context.</summary>
    internal static GameObject? RaycastAll(Vector2 screenPoint)
    {
        if (EngineContext.currentOrNull is not { } context) return null;
        var raycasters = context.ui.physicsRaycasters;
        for (int i = 0; i < raycasters.Count; i++)
        {
            var raycaster = raycasters[i];
            if (raycaster.isDestroyed || !raycaster.isActiveAndEnabled) continue;
            if (raycaster.Raycast(screenPoint) is { } hit) return hit;
        }
        return null;
    }
}
