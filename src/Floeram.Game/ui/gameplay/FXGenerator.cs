using System.Numerics;
using CorvelFramework.Util;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.UI.Framework;
using Floerams.World.Camera;
using Halvane.Tools;

namespace Floerams.UI.Gameplay;

/// <summary>
/// Base of the pooled effect generators of the screen and of the ship's bursts: a UI observer whose
/// pool is built when the UI controller initializes, before boot, so no effect object is created
/// or destroyed during play. Pools never grow: an empty pool shows less, never fails.
/// </summary>
public abstract class FXGenerator<T> : UIBehaviourObserver where T : Component
{
    /// <summary>The effect's template (its root carries a <typeparamref name="T"/>).</summary>
    public Template? pref;
    public int poolCount = 3;

    public PoolBehaviour<T>? fxPool { get; protected set; }
    public Camera? cameraUI { get; protected set; }
    public Camera? cameraUIConverter { get; protected set; }

    protected override void Awake()
    {
        base.Awake();
        OnCreate();
    }

    /// <summary>The creation step; subclasses run it first, then add theirs.</summary>
    protected virtual void OnCreate() => CreateSingleton();

    /// <summary>Claims the class's instance, or destroys this component when another holds it.</summary>
    protected abstract bool CreateSingleton();

    protected abstract void InitFXPool();

    /// <summary>
    /// Claims <paramref name="slot"/> for this generator when it is empty. A second generator gives up
    /// its component only when <paramref name="giveUp"/> (its object may carry other things); the ship's
    /// generators keep theirs.
    /// </summary>
    private protected bool Claim<TSelf>(CorvelFramework.ContextInstance<TSelf> slot, TSelf self, bool giveUp) where TSelf : FXGenerator<T>
    {
        if (slot.value == null)
        {
            slot.Set(self);
            return true;
        }
        if (giveUp) Destroy(this);
        return false;
    }

    public override void OnInitialized()
    {
        base.OnInitialized();
        cameraUI = UIControllerBase.cameraUI;
        if (uiController.TryGetObserver<UIGameplayManager>(out var gameplay)
            && gameplay.GetUIControllers<UIPlayerCamera>().FirstOrDefault() is { } camera)
            cameraUIConverter = camera.uiConverterCamera;
        InitFXPool();
    }

    public Vector3 GetRandomPositionAround(Vector3 center, float offset)
    {
        var random = RandomSource.New();
        var x = (float)(random.NextDouble() * 2 - 1) * offset;
        var y = (float)(random.NextDouble() * 2 - 1) * offset;
        return center + new Vector3(x, y, 0f);
    }

    /// <summary>The free effects, at most <paramref name="value"/>; none free is an error naming the generator.</summary>
    public int ClampWithFreeElements(int value)
    {
        var free = Math.Clamp(fxPool?.GetFreeElementsCount() ?? 0, 0, Math.Max(value, 0));
        if (free == 0) throw new InvalidOperationException("There is no free elements in the pool: " + gameObject.name);
        return free;
    }

    /// <summary>The pool's copies of <see cref="pref"/>, under <paramref name="container"/>.</summary>
    protected PoolBehaviour<T> NewPool(Template? template, int count, Transform container) =>
        new(template ?? throw new InvalidOperationException($"{GetType().Name} has no effect template"), count, container);
}
