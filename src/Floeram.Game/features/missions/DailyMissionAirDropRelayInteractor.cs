using CorvelFramework;
using Floerams.Economy.Rewards;
using Floerams.World.AirDrop;

namespace Floerams.Features.Missions;

/// <summary>
/// Hands the air-drop missions every present the world's air-drop processor drops, so the missions
/// need not know the processor's own events.
/// </summary>
[Using]
public sealed class DailyMissionAirDropRelayInteractor : CorvelInteractor, IDailyMissionAirDropSource
{
    public event Action<IReward>? OnPresentDroppedEvent;

    private AirDropProcessorInteractor? processor;

    public override void OnPrepare()
    {
        base.OnPrepare();
        processor = GetInteractor<AirDropProcessorInteractor>();
        untilStop.Listen(h => processor.OnPresentDroppedEvent += h, h => processor.OnPresentDroppedEvent -= h, Relay);
    }

    private void Relay(IReward present) =>
        GuardedEvents.Raise(OnPresentDroppedEvent, this, nameof(OnPresentDroppedEvent), present);
}
