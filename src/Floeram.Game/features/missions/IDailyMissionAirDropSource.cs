using Floerams.Economy.Rewards;

namespace Floerams.Features.Missions;

/// <summary>
/// Where the air-drop missions hear of a present the player dropped from a carrier: an interactor
/// that relays the world's air-drop processor. While the game links none in, no air-drop mission is
/// offered and stored ones never advance.
/// </summary>
public interface IDailyMissionAirDropSource
{
    event Action<IReward>? OnPresentDroppedEvent;
}
