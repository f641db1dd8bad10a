/*
 * Shows a burst of gems when hard currency is added by a present. The bank listener filters on the
 * sender, turns the gain into a count and hands it to the inherited Spray, which takes gems from
 * the pool and launches them from the present's position.
 */
using CorvelFramework;
using Floeram.Engine.Scene;
using Floerams.Economy.Bank;
using Floerams.World.AirDrop;

namespace Floerams.World.FX;

/// <summary>The ship's gem bursts: gems dropped by a present, 5 to 7 of them whatever the amount.</summary>
public sealed class FXFloeramGemsGenerator : FXFloeramGenerator<FXFloeramGem>
{
    public const string CONTAINER_NAME = "FXGemsContainer";

    private static readonly ContextInstance<FXFloeramGemsGenerator> current = new();

    public static FXFloeramGemsGenerator? instance => current.value;

    protected override string containerName => CONTAINER_NAME;

    protected override bool CreateSingleton() => Claim(current, this, giveUp: false);

    protected override void ListenToCurrency() =>
        bankInteractor!.hardCurrency.Listen(untilDestroy, added: OnHardCurrencyAdded);

    private void OnHardCurrencyAdded(object sender, int oldValue, int newValue)
    {
        // Other hard currency gains show nothing. With the default limits a gain of 1 sprays 5
        // gems, 6 sprays 6 and 100 sprays 7.
        if (sender is UIAirDropIncomeArgs present)
            MakeFX(Math.Clamp(newValue - oldValue, fxCountMin, fxCountMax), 1f, present.sourceTransform);
    }

    /// <summary>Exactly <paramref name="fxCount"/> gems, or as many as the pool has free.</summary>
    public int MakeFX(int fxCount, float sizeNormalized, Transform source) =>
        Spray(fxCount, sizeNormalized, source.position, random);

    /// <summary>
    /// A float first argument selects this overload: 1f draws 5 to 7 gems by default, while an int
    /// 1 asks for exactly one. A small intensity such as 0.01f rounds to none.
    /// </summary>
    public int MakeFX(float countIntensity, float sizeNormalized, Transform source)
    {
        return Spray(CountFor(countIntensity, random), sizeNormalized, source.position, random);
    }
}
