using System.Numerics;
using CorvelFramework;
using CorvelFramework.Util;
using Floeram.Engine.Scene;
using Floerams.Domain;
using Floerams.Economy.Bank;
using Floerams.UI.Gameplay;
using Floerams.World.Ship;
using FloeramShip = Floerams.World.Ship.Floeram;

namespace Floerams.World.FX;

/// <summary>
/// Sprays coins or gems forward out of the ship. A game-screen observer: its pool is built with the
/// screen's effects, and when the world is prepared it rides under the ship, so bursts follow the
/// ship's heading. A burst larger than the free pool shows what it can.
/// </summary>
public abstract class FXFloeramGenerator<T> : FXGenerator<T>, IGamePhaseListener where T : FXFloeramCurrency
{
    /// <summary>Where move-income and pass bursts start.</summary>
    public Transform? transformSource;
    public float sizeMin = 0.5f;
    public float sizeMax = 1.5f;
    public float power = 10f;
    public float powerStep = 2f;
    public float powerMax = 20f;
    public float angleMin = -15f;
    public float angleMax = 15f;
    public int fxCountMin = 5;
    public int fxCountMax = 7;

    public Transform myTransform { get; private set; } = null!;
    protected BankInteractor? bankInteractor { get; private set; }
    protected GameplayManager? gameplayManager { get; private set; }
    protected FloeramShip? floeram { get; private set; }
    protected FloeramMoveController? floeramMoveController { get; private set; }
    protected Motor? floeramForwardMotor { get; private set; }

    /// <summary>The scene object the pool hangs under.</summary>
    protected abstract string containerName { get; }

    protected override void OnCreate()
    {
        base.OnCreate();
        myTransform = transform;
    }

    public override void OnInitialized()
    {
        base.OnInitialized();
        // Without the bank (a game with no economy linked in) only the passes burst.
        bankInteractor = FindInteractor<BankInteractor>();
        if (bankInteractor != null) ListenToCurrency();
        gameplayManager = FindInteractor<GameplayInteractor>()?.gameManager;
        if (gameplayManager != null) untilDisable.ListenToPhases(gameplayManager, this, GamePhases.Prepare | GamePhases.Ready);
    }

    /// <summary>Subscribes, until destroyed, to the currency whose gains burst.</summary>
    protected abstract void ListenToCurrency();

    protected override void InitFXPool()
    {
        var container = new GameObject(containerName);
        fxPool = NewPool(pref, poolCount, container.transform);
    }

    public void OnPrepareGame(object sender)
    {
        var objects = gameplayManager!.GetController<FloeramObjectController>();
        floeram = objects.floeram;
        floeramForwardMotor = floeram.engine.forwardMotor;
        floeramMoveController = gameplayManager.GetController<FloeramMoveController>();
        myTransform.SetParent(floeram.myTransform, false);
        myTransform.localPosition = Vector3.Zero;
        myTransform.localRotation = Quaternion.Identity;
    }

    public virtual void OnReadyGame(object sender)
    {
        if (floeramMoveController != null) untilDisable.Listen(floeramMoveController.OnFloeramPositionShiftedEvent, OnFloeramPositionShifted);
    }

    // Flying effects stay with the ship when the world shifts back to the origin.
    private void OnFloeramPositionShifted(Vector3 offset)
    {
        if (fxPool == null) return;
        for (var i = 0; i < fxPool.count; i++) fxPool[i].ShiftPosition(offset);
    }

    /// <summary>r × intensity rounded half to even, r drawn from [fxCountMin, fxCountMax].</summary>
    protected int CountFor(float countIntensity, Random random) =>
        (int)Math.Round(random.Next(fxCountMin, fxCountMax + 1) * (double)countIntensity, MidpointRounding.ToEven);

    /// <summary>Takes and launches up to <paramref name="count"/> effects; returns how many flew.</summary>
    protected int Spray(int count, float sizeNormalized, Vector3 start, Random random)
    {
        var launched = 0;
        for (var i = 0; i < count; i++)
        {
            if (fxPool == null || !fxPool.HasFreeElement(out var fx)) break;
            fx.SetSize(Between(random, sizeMin, sizeMax) * sizeNormalized);
            fx.power = GetRandomPower(random, floeramForwardMotor?.currentSpeed ?? 0f);
            fx.Push(myTransform, GetDirection(random), start, random);
            launched++;
        }
        return launched;
    }

    public float GetRandomPower(Random random, float currentSpeed) =>
        MathF.Min(Between(random, power - powerStep, power + powerStep) * currentSpeed,
            Between(random, powerMax - powerStep, powerMax + powerStep));

    private Vector3 GetDirection(Random random)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, myTransform.rotation);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Between(random, angleMin, angleMax) * MathF.PI / 180f);
        return Vector3.Transform(forward, turn);
    }

    protected static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// The draws of this generator's bursts: one generator for its life, from the game's random source,
    /// so a burst draws without making one (a payment or a pass must not allocate).
    /// </summary>
    protected Random random => ownRandom ??= RandomSource.New();

    private Random? ownRandom;
}
