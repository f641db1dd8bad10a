using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.Services.Ads;

/// <summary>A standalone ad button: a press asks for a rewarded video and a watched one pays the summary it sits in.</summary>
public sealed class ClickAdsButton : Behaviour, IPointerDownHandler
{
    public IRewardedVideoTarget? summary { get; private set; }

    protected override void Start() => summary = GetComponentInParent<IRewardedVideoTarget>();

    public void OnPointerDown(PointerEventData eventData) => ADS.instance?.ShowRewardedVideo(OnRewardedVideoResult);

    private void OnRewardedVideoResult(bool success)
    {
        if (success) summary?.AddMoneyFowWatching();
    }
}
