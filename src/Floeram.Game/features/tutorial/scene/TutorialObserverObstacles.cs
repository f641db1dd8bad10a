/*
 * Collects the section's scene objects in Awake, takes the move controller and the ship once the
 * manager arrives, and then acts on request: it places the ship, enables the objects or watches
 * for a checkpoint. The watch listens to the ship's pass event and raises OnCheckpointReachedEvent
 * once per arming.
 */
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.World.Objects;
using Floerams.World.Ship;
using Floerams.World.Tiles;

namespace Floerams.Features.Tutorial.Scene;

/// <summary>The second part of the section: icebergs, SOS places and a checkpoint for the last two stages.</summary>
public sealed class TutorialObserverObstacles : TutorialObserver
{
    public const string ID = "obstacles";

    public event Action? OnCheckpointReachedEvent;

    public Transform? startPoint;
    public float roadSizeZ = 150f;

    private readonly List<ISceneObject> objects = new();
    private TutorialPassWatch? checkpointWatch;

    public IReadOnlyList<ISceneObject> sceneObjects => objects;
    public FloeramMoveController? moveController { get; private set; }
    public Floerams.World.Ship.Floeram? floeram { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // Looks only at direct children active at this moment; one activated later stays out of
        // the list and is not enabled with the rest.
        foreach (var child in transform.children)
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<ISceneObject>() is { } item) objects.Add(item);
    }

    protected override void OnManagerProvided()
    {
        moveController = gameManager!.GetController<FloeramMoveController>();
        floeram = gameManager.GetController<FloeramObjectController>().floeram;
    }

    public void SetupFloeramPosition() => moveController?.ChangeFloeramPosition(startPoint!.position);

    public IEnumerable<SosShipPlace> GetSosShipPlaces() => objects.OfType<SosShipPlace>();

    public void EnableSceneObjects()
    {
        foreach (var item in objects) item.OnAddToScene();
    }

    public void ObserveCheckpointReach()
    {
        // One watch is reused, and arming it again drops the earlier subscription, so repeated
        // calls do not double the report.
        checkpointWatch ??= new TutorialPassWatch(() => GuardedEvents.Raise(OnCheckpointReachedEvent, this, nameof(OnCheckpointReachedEvent)));
        if (floeram != null) checkpointWatch.Arm(floeram);
    }

    protected override void OnDestroy()
    {
        // Detaches from the ship's event, so a later pass cannot call back into a destroyed
        // observer.
        checkpointWatch?.Disarm();
        base.OnDestroy();
    }
}
