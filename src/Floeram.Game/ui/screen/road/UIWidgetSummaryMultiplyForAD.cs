using System.Globalization;
using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.Services.Ads;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// The x10 button under the road summary: offered for a few seconds (the ring shows the time left);
/// a tap asks for a rewarded video and a video watched to the end multiplies the summary's reward.
/// One video at a time, and only the answer to the latest request while the button is up counts.
/// </summary>
public sealed class UIWidgetSummaryMultiplyForAD : UIWidgetAnim
{
    /// <summary>Real seconds after which a hide whose clip never reported its end is finished anyway.</summary>
    public const float HIDE_TIME_LIMIT = 1.5f;

    public event Action<UIWidgetSummaryMultiplyForAD>? OnADWatchedSuccessfullyEvent;

    public Button? button;
    public Label? textMultiplierValue;
    public float lifeTime = 10f;
    public Image? imgTimer;

    private int request;
    private bool hiding;
    private readonly TimeLimits limits;
    private readonly Func<bool> isHiding;
    private readonly Action outOver;
    private readonly Action click;

    // The hide's limit, check and end are made with the offer, not at its first hide.
    public UIWidgetSummaryMultiplyForAD()
    {
        limits = new TimeLimits(this, HIDE_TIME_LIMIT);
        isHiding = () => hiding;
        outOver = Handle_AnimationOutOver;
        click = OnClick;
    }

    public UIWidgetSummary? widgetSummary { get; private set; }
    public float timer { get; private set; }
    public bool isTimerWorking { get; private set; }
    /// <summary>A video has been asked for and its answer has not come.</summary>
    public bool isVideoPending { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        widgetSummary = GetComponentInParent<UIWidgetSummary>();
        // Joined for the offer's life: a tap reaches it only while it shows (and is refused while it hides),
        // and its first show then makes no listener.
        if (button != null) untilDestroy.Listen(button.onClick, click);
        LabelRoom.Make(textMultiplierValue, "x1000", this);
    }

    public void Show(int multiplier)
    {
        if (textMultiplierValue != null)
        {
            Span<char> text = stackalloc char[LabelText.BufferLength];
            var at = LabelText.Append(text, 0, "x");
            multiplier.TryFormat(text[at..], out var written, provider: CultureInfo.InvariantCulture);
            LabelText.Set(textMultiplierValue, text[..(at + written)]);
        }
        hiding = false;
        Show();
    }

    public override void OnEnabled()
    {
        timer = 0f;
        isTimerWorking = true;
        if (imgTimer != null) imgTimer.fillAmount = 1f;
    }

    public override void OnDisabled()
    {
        isTimerWorking = false;
        // An answer that comes after the button went changes nothing.
        request++;
        isVideoPending = false;
    }

    protected override void Update()
    {
        if (!isTimerWorking) return;
        timer = MathF.Min(timer + Time.deltaTime, lifeTime);
        if (imgTimer != null) imgTimer.fillAmount = lifeTime > 0f ? 1f - timer / lifeTime : 0f;
        if (timer < lifeTime) return;
        isTimerWorking = false;
        Hide();
    }

    public void OnClick()
    {
        if (!isActive || widgetSummary == null || widgetSummary.isClickLocked || !widgetSummary.isShown || hiding) return;
        if (isVideoPending || widgetSummary.reward.bigIntegerValue.IsZero) return;
        if (ADS.instance is not { } ads) return;
        SoundUI.PlayClick();
        var mine = ++request;
        isVideoPending = true;
        ads.ShowRewardedVideo(watched => OnRewardedVideoResult(mine, watched));
    }

    private void OnRewardedVideoResult(int answered, bool watched)
    {
        if (answered != request) return;
        isVideoPending = false;
        if (watched && isActive && !hiding) GuardedEvents.Raise(OnADWatchedSuccessfullyEvent, this, nameof(OnADWatchedSuccessfullyEvent), this);
    }

    public override void Hide()
    {
        if (!isActive || hiding) return;
        isTimerWorking = false;
        if (animator == null || !animator.isActiveAndEnabled)
        {
            HideInstantly();
            return;
        }
        hiding = true;
        base.Hide();
        limits.Start(isHiding, outOver);
    }

    public override void Handle_AnimationOutOver()
    {
        hiding = false;
        HideInstantly();
    }

    public override void HideInstantly()
    {
        hiding = false;
        base.HideInstantly();
    }
}
