using CorvelFramework;
using Floeram.Engine.Assets;
using Floeram.Engine.Scene;
using Floerams.Economy.Bank;
using Floerams.Services.Audio;
using Floerams.World.AirDrop;
using Floerams.World.Income;
using Floerams.World.Objects;
using Halvane.Tools;

namespace Floerams.World.FX;

/// <summary>
/// The ship's coin bursts: passing an object that bears coins, coins dropped by a present, and one
/// small coin for each payment of the ship's move income. Other income shows its coins through the
/// pass. Plays one of the single-coin clips for a lone coin, the many-coins clip otherwise.
/// </summary>
public sealed class FXFloeramCoinsGenerator : FXFloeramGenerator<FXFloeramCoin>
{
    public const string CONTAINER_NAME = "FXCoinsContainer";
    public const float PRESENT_INTENSITY = 4f;
    public const float MOVE_INTENSITY = 0.01f;
    public const float MOVE_SIZE = 0.6f;

    private static readonly ContextInstance<FXFloeramCoinsGenerator> current = new();

    public static FXFloeramCoinsGenerator? instance => current.value;

    public AudioClip[] sfxAloneCoin = Array.Empty<AudioClip>();
    public AudioClip? sfxManyCoins;

    protected override string containerName => CONTAINER_NAME;

    protected override bool CreateSingleton() => Claim(current, this, giveUp: false);

    protected override void ListenToCurrency() =>
        bankInteractor!.softCurrency.Listen(untilDestroy, added: OnSoftCurrencyAdded);

    public override void OnReadyGame(object sender)
    {
        base.OnReadyGame(sender);
        if (floeram != null) untilDisable.Listen(floeram.OnPassObjectEvent, OnPassObject);
    }

    private void OnPassObject(IPassBehaviour passed)
    {
        if (passed is ICoinBehaviour coins) MakeFX(coins.GetIntensityLevel(), 1f);
    }

    private void OnSoftCurrencyAdded(object sender, BigNumber oldValue, BigNumber newValue)
    {
        if (sender is UIAirDropIncomeArgs present)
            MakeFX(PRESENT_INTENSITY, 1f, present.sourceTransform);
        else if (sender is FloeramIncomeArgs income && income.controller?.GetType() == typeof(FloeramMoveIncomeController))
            MakeFX(MOVE_INTENSITY, MOVE_SIZE);
    }

    public void MakeFX(float countIntensity, float sizeNormalized) => MakeFX(countIntensity, sizeNormalized, transformSource ?? myTransform);

    /// <summary>N = r × intensity (rounded) gives N + 1 coins, so the smallest payment still shows one.</summary>
    public void MakeFX(float countIntensity, float sizeNormalized, Transform source)
    {
        var random = this.random;
        var n = CountFor(countIntensity, random);
        var spawned = n < 0 ? 0 : Spray(n + 1, sizeNormalized, source.position, random);
        SoundMain.Play(spawned == 1 && sfxAloneCoin.Length > 0 ? sfxAloneCoin[random.Next(sfxAloneCoin.Length)] : sfxManyCoins);
    }
}
