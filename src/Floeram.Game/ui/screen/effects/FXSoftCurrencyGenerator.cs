using CorvelFramework;

namespace Floerams.UI.Screen.Effects;

/// <summary>The soft currency's flying icons (coins).</summary>
public sealed class FXSoftCurrencyGenerator : FXUICurrencyGenerator
{
    private static readonly ContextInstance<FXUICurrencyGenerator> current = new();

    public static FXUICurrencyGenerator? instance => current.value;

    public override event FXUICurrencyGeneratorHandler? OnFxCurrencyTargetReachedEvent;

    protected override bool CreateSingleton() => Claim<FXUICurrencyGenerator>(current, this, giveUp: true);

    public override void NotifyAboutFXTargetReached(FXUICurrency fx) =>
        GuardedEvents.Raise(OnFxCurrencyTargetReachedEvent, this, nameof(OnFxCurrencyTargetReachedEvent), (this, fx), raiseReached);

    private static readonly Action<FXUICurrencyGeneratorHandler, (FXUICurrencyGenerator, FXUICurrency)> raiseReached =
        static (listener, a) => listener(a.Item1, a.Item2);

    // Explicit, so the raise above is made with the generator, not when its first icon lands.
    static FXSoftCurrencyGenerator()
    {
    }
}
