using Floeram.Engine.Scene;
using Floerams.Economy.Rewards;
using Floerams.World.AirDrop;

namespace Floerams.UI.Screen.Items;

/// <summary>
/// Receives what a dropped present brings, at once: coins and gems fly to their counters from the present,
/// and any other reward (golden ice) starts now and flies in as an item of the row, which a tap clears.
/// Nothing waits in the row to be received, so quitting before a tap loses nothing.
/// </summary>
public sealed class UIGameItemsAirDropObserver : UIGameItemsObserver
{
    [Serializable]
    public sealed class Params
    {
        public Template? m_airDropTemplate;
    }

    public Params m_params = new();

    private RewardReceiverInteractor? rewardReceiverInteractor;
    private AirDropProcessorInteractor? airDropProcessorInteractor;
    private Template? airDropTemplate;

    protected override void Awake()
    {
        base.Awake();
        rewardReceiverInteractor = FindInteractor<RewardReceiverInteractor>();
        airDropProcessorInteractor = FindInteractor<AirDropProcessorInteractor>();
        airDropTemplate = m_params.m_airDropTemplate;
        if (airDropProcessorInteractor != null)
            untilDestroy.Listen(
                h => airDropProcessorInteractor.OnPresentDroppedEvent += h, h => airDropProcessorInteractor.OnPresentDroppedEvent -= h,
                OnAirDropPresentDropped);
    }

    public void OnAirDropPresentDropped(IReward? reward)
    {
        if (reward == null || rewardReceiverInteractor == null) return;
        var present = airDropProcessorInteractor!.airDropController?.airDropCarrier.presentObject;
        if (reward is ISoftCurrencyReward or IHardCurrencyReward)
        {
            object sender = present != null ? new UIAirDropIncomeArgs(this, present.transform) : this;
            rewardReceiverInteractor.ReceiveReward(sender, reward);
            return;
        }
        rewardReceiverInteractor.ReceiveReward(this, reward);
        if (parent == null || airDropTemplate == null) return;
        var item = parent.CreateItem<UIGameItemAirDrop>(airDropTemplate);
        item.Setup(reward);
        item.Push(present != null ? present.transform.position : System.Numerics.Vector3.Zero);
        item.OnClickEvent.AddListener(() => parent.DeleteItem(item));
    }
}
