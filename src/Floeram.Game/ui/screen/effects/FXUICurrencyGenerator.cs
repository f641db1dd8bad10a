using System.Collections;
using System.Numerics;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams.UI.Gameplay;

namespace Floerams.UI.Screen.Effects;

/// <summary>
/// A stream of flying icons from a UI element that granted currency to its counter. The icons leave
/// one by one; when none is free the stream ends early.
/// </summary>
public abstract class FXUICurrencyGenerator : FXGenerator<FXUICurrency>
{
    public delegate void FXUICurrencyGeneratorHandler(FXUICurrencyGenerator generator, FXUICurrency fx);

    /// <summary>Where the icons fly until a counter names its own target.</summary>
    public Transform? transformTarget;
    public int countMin = 1;
    public int countMax = 5;
    /// <summary>Scaled seconds between two icons.</summary>
    public float timeStep = 0.2f;

    private FXUICurrency.FXUICurrencyHandler? reachHandler;

    public abstract event FXUICurrencyGeneratorHandler? OnFxCurrencyTargetReachedEvent;

    public abstract void NotifyAboutFXTargetReached(FXUICurrency fx);

    protected override void InitFXPool()
    {
        fxPool = NewPool(pref, poolCount, transform);
        SetTarget(transformTarget);
    }

    /// <summary>Points every pooled icon, flying or not, at <paramref name="newTarget"/>.</summary>
    public void SetTarget(Transform? newTarget)
    {
        if (fxPool == null) return;
        foreach (var fx in fxPool.GetAllElements()) fx.transformTarget = newTarget;
    }

    /// <summary>countNormalized 1 gives <see cref="countMax"/> icons, 0 gives <see cref="countMin"/>.</summary>
    public int CountFor(float countNormalized)
    {
        var t = Math.Clamp(countNormalized, 0f, 1f);
        return (int)MathF.Ceiling(countMin + (countMax - countMin) * t);
    }

    public void MakeFX(Vector3 worldPosition, float countNormalized) => StartRoutine(Stream(worldPosition, CountFor(countNormalized)));

    private IEnumerator Stream(Vector3 position, int count)
    {
        reachHandler ??= OnTargetReached;
        for (var i = 0; i < count; i++)
        {
            if (fxPool == null || !fxPool.HasFreeElement(out var fx)) yield break;
            fx.transform.position = position;
            fx.Activate();
            fx.OnTargetReachedEvent -= reachHandler;
            fx.OnTargetReachedEvent += reachHandler;
            yield return new WaitForSeconds(timeStep);
        }
    }

    private void OnTargetReached(FXUICurrency fx)
    {
        fx.OnTargetReachedEvent -= reachHandler;
        NotifyAboutFXTargetReached(fx);
    }
}
