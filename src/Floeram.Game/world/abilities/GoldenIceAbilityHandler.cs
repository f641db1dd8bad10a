using System.Collections;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Timing;
using Floerams.Economy.Multipliers;

namespace Floerams.World.Abilities;

/// <summary>
/// Golden ice: for a while a multiplier joins one income group and golden sheets lie on the ice around the
/// floeram; then the multiplier leaves and the sheets fade out. Applied again it starts over, also while
/// the sheets are fading.
/// </summary>
public sealed class GoldenIceAbilityHandler : AbilityHandler
{
    public const string ID = "golden_ice";

    [Serializable]
    public sealed class Params
    {
        public string m_parentMultiplierId = "";
        public GoldenIceMultiplier? m_myMultiplier;
        public float m_duration;
        public GoldenIceLooper? m_goldenIceLooper;
    }

    public Params m_params = new();

    private WorldSimulator? worldSimulator;
    private GroupMultiplier? parentMultiplier;
    private Routine abilityRoutine = null!;
    private bool isFading;
    private bool isSubscribed;

    public float currentDuration { get; private set; }
    public GoldenIceLooper goldenIceLooper { get; private set; } = null!;
    public GoldenIceMultiplier myMultiplier { get; private set; } = null!;
    public float abilityDuration { get; private set; }

    public bool isRunning => abilityRoutine.IsRunning();

    protected override void Awake()
    {
        abilityRoutine = NewRoutine();
        goldenIceLooper = m_params.m_goldenIceLooper ?? throw new InvalidOperationException("Golden ice has no looper");
        myMultiplier = m_params.m_myMultiplier ?? throw new InvalidOperationException("Golden ice has no multiplier");
        abilityDuration = m_params.m_duration;
    }

    public override void OnPrepareGame()
    {
        goldenIceLooper.OnPrepareGame(gameManager!);
        // A world without the scheme or the group (a tool's, a test's) leaves the ability unusable; applying it then says why.
        parentMultiplier = gameManager!.GetControllers<MultiplierScheme>().FirstOrDefault()?.groupMap.GetValueOrDefault(m_params.m_parentMultiplierId);
        worldSimulator = GetController<WorldSimulator>();
    }

    public override void OnReadyGame()
    {
        if (isSubscribed) return;
        isSubscribed = true;
        untilDestroy.Listen<WorldChangedHandler>(
            h => worldSimulator!.OnWorldChangedEvent += h, h => worldSimulator!.OnWorldChangedEvent -= h, OnWorldChanged);
    }

    public override void ApplyAbility()
    {
        if (parentMultiplier == null)
            throw new InvalidOperationException($"Golden ice has no multiplier group \"{m_params.m_parentMultiplierId}\" to join");
        currentDuration = abilityDuration;
        // While it runs the new duration is enough; while it fades the run starts over.
        if (!abilityRoutine.IsRunning() || isFading) abilityRoutine.ForceRun(GoldenIceRoutine());
    }

    /// <summary>Counts the game time of each frame, like the turbo.</summary>
    private IEnumerator GoldenIceRoutine()
    {
        isFading = false;
        parentMultiplier!.TryAddChild(myMultiplier);
        goldenIceLooper.TurnOn();
        while (currentDuration > 0f)
        {
            yield return null;
            currentDuration = Math.Max(0f, currentDuration - Time.deltaTime);
        }
        parentMultiplier.RemoveChild(myMultiplier.id);
        isFading = true;
        yield return goldenIceLooper.SmoothTurnOff();
        isFading = false;
    }

    private void OnWorldChanged(Vector3 newPosition)
    {
        if (!abilityRoutine.Cancel()) return;
        isFading = false;
        currentDuration = 0f;
        goldenIceLooper.ForceTurnOff();
        parentMultiplier?.RemoveChild(myMultiplier.id);
    }
}
