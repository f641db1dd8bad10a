using CorvelFramework;
using System.Collections;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams.World.Objects;
using Floerams.World.Ship;

namespace Floerams.Features.Tutorial.Scene;

/// <summary>
/// The first part of the section: the ship sails in from the spawn point to the intro point, then on
/// to the start line, past the SOS places, to the checkpoint.
/// </summary>
public sealed class TutorialObserverIntro : TutorialObserver
{
    public const string ID = "intro";
    /// <summary>How close to the intro point counts as arrived (world units).</summary>
    public const float INTRO_TOLERANCE = 0.5f;
    /// <summary>Scaled seconds the intro waits for the ship before it puts the ship there itself.</summary>
    public const float INTRO_TIME_LIMIT = 10f;
    public const float INTRO_DELAY = 0.5f;

    public event Action? OnIntroCompletedEvent;
    public event Action? OnStartLineReachedEvent;
    public event Action? OnCheckpointReachedEvent;

    public Transform? spawnPoint;
    public Transform? introPoint;
    public Transform? startLinePoint;
    public float roadSizeZ = 120f;
    public SosShipPlace[] sosShipPlaces = Array.Empty<SosShipPlace>();

    private TutorialPassWatch? checkpointWatch;

    public FloeramMoveController? moveController { get; private set; }
    public Floerams.World.Ship.Floeram? floeram { get; private set; }

    protected override void OnManagerProvided()
    {
        moveController = gameManager!.GetController<FloeramMoveController>();
        floeram = gameManager.GetController<FloeramObjectController>().floeram;
    }

    private TutorialPassWatch watch => checkpointWatch ??= new TutorialPassWatch(() =>
        GuardedEvents.Raise(OnCheckpointReachedEvent, this, nameof(OnCheckpointReachedEvent)));

    public void SetupFloeramPosition() => moveController?.ChangeFloeramPosition(spawnPoint!.position);

    public bool IsFloeramReachedPoint(Transform point) => floeram != null && floeram.myPosition.Z >= point.position.Z;

    public void StartIntro() => StartRoutine(IntroRoutine());

    public void ObserveStartLine() => StartRoutine(StartLineRoutine());

    public void EnableSosShipPlaces()
    {
        foreach (var place in sosShipPlaces) place.OnAddToScene();
    }

    private IEnumerator IntroRoutine()
    {
        yield return new WaitForSeconds(INTRO_DELAY);
        moveController?.MoveFloeramForward(introPoint!.position.Z - spawnPoint!.position.Z);
        // The ship closes in on its target and may stop a hair short, or be held by a collision:
        // near enough counts, and after the time limit the ship is put there.
        var waited = 0f;
        while (floeram != null && floeram.myPosition.Z < introPoint!.position.Z - INTRO_TOLERANCE)
        {
            if (waited >= INTRO_TIME_LIMIT)
            {
                Debug.LogWarning($"The ship did not reach the intro point in {INTRO_TIME_LIMIT} s; it is put there");
                moveController?.ChangeFloeramPosition(introPoint.position);
                break;
            }
            yield return null;
            waited += Floeram.Engine.Timing.Time.deltaTime;
        }
        GuardedEvents.Raise(OnIntroCompletedEvent, this, nameof(OnIntroCompletedEvent));
    }

    private IEnumerator StartLineRoutine()
    {
        while (floeram != null && floeram.myPosition.Z < startLinePoint!.position.Z) yield return null;
        if (floeram != null) watch.Arm(floeram);
        GuardedEvents.Raise(OnStartLineReachedEvent, this, nameof(OnStartLineReachedEvent));
    }

    protected override void OnDestroy()
    {
        checkpointWatch?.Disarm();
        base.OnDestroy();
    }
}
