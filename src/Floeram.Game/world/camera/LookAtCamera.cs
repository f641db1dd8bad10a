/*
 * Turns its object towards the player camera's position on every update.
 */
using Floeram.Engine.Scene;

namespace Floerams.World.Camera;

/// <summary>Keeps a label in the world turned towards the game camera.</summary>
public class LookAtCamera : Behaviour
{
    public Transform? transformCameraMain { get; private set; }
    public Transform? myTramsform { get; private set; }

    protected override void Start()
    {
        transformCameraMain = UIPlayerCamera.instance?.defaultCamera?.transform;
        myTramsform = transform;
    }

    protected override void Update()
    {
        // The camera is looked up once, in Start; if there was none then, the label keeps its own
        // rotation.
        if (transformCameraMain == null || myTramsform == null) return;
        myTramsform.LookAt(transformCameraMain.position);
    }
}
