using Floeram.Engine.Scene;
using Floeram.Engine.Ui;

namespace Floerams.Services.Ads;

/// <summary>
/// A standalone ad button: a press asks for a rewarded video and a watched one pays the summary it sits in.
/// While the summary has nothing it could pay (markers still flying in, nothing rescued) the button is
/// dimmed and a press asks for no video.
/// </summary>
public sealed class ClickAdsButton : Behaviour, IPointerDownHandler
{
    public const float DIMMED_ALPHA = 0.45f;

    /// <summary>The button's look, dimmed while a video would pay nothing.</summary>
    public CanvasGroup? face;

    public IRewardedVideoTarget? summary { get; private set; }

    private bool canPay => summary is { canTakeMoneyForWatching: true };

    protected override void Start() => summary = GetComponentInParent<IRewardedVideoTarget>();

    protected override void LateUpdate()
    {
        if (face != null) face.alpha = canPay ? 1f : DIMMED_ALPHA;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (canPay) ADS.instance?.ShowRewardedVideo(OnRewardedVideoResult);
    }

    private void OnRewardedVideoResult(bool success)
    {
        if (success) summary?.AddMoneyFowWatching();
    }
}
