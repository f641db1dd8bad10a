/*
 * Runs the stream of flying icons it inherits under a context instance separate from the soft
 * currency's, and passes each landed icon on through its own event.
 */
using CorvelFramework;

namespace Floerams.UI.Screen.Effects;

/// <summary>The hard currency's flying icons (gems).</summary>
public sealed class FXHardCurrencyGenerator : FXUICurrencyGenerator
{
    private static readonly ContextInstance<FXUICurrencyGenerator> current = new();

    public static FXUICurrencyGenerator? instance => current.value;

    public override event FXUICurrencyGeneratorHandler? OnFxCurrencyTargetReachedEvent;

    protected override bool CreateSingleton() => Claim<FXUICurrencyGenerator>(current, this, giveUp: true);

    /// <summary>
    /// The base class unhooks its handler from the icon before calling this, so one landing raises
    /// the event once.
    /// </summary>
    public override void NotifyAboutFXTargetReached(FXUICurrency fx) =>
        GuardedEvents.Raise(OnFxCurrencyTargetReachedEvent, this, nameof(OnFxCurrencyTargetReachedEvent), (this, fx),
            static (listener, a) => listener(a.Item1, a.Item2));
}
