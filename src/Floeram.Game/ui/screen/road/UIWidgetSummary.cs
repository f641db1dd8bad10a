using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvelFramework;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.Economy.Bank;
using Floerams.Economy.Prestige;
using Floerams.Features.Tutorial;
using Floerams.Services.Ads;
using Floerams.Services.Analytics;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Counters;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// The road summary: slides in at the end of a road, counts the rescued ships and their reward
/// ("x3 = 1.2 K") while the minimap's markers fly in, and pays the reward on a tap. After the tutorial
/// it offers an x10 button for a watched video; its standalone ad button pays twice the reward for one.
/// It pays at most once per showing.
/// It belongs to its road: when the next road ends with it still uncollected, its reward is paid for the
/// player and the next road's summary starts from nothing; when the world changes (a new sea), it is paid
/// and goes; a prestige level-up takes it away unpaid, with the rest of that run's coins.
/// </summary>
public sealed class UIWidgetSummary : UIWidgetSliding, IUISourceFXVisualizer, IRewardedVideoTarget, IAnalyticsRoadSummary
{
    [Serializable]
    public sealed class BounceProperties
    {
        public float scaleTarget = 1.4f;
        public float duration = 0.2f;
    }

    public const string REWARD_FORMAT = "x{0} = {1}";

    public static readonly int readyAnimState = Animator.StringToHash("ready");

    public event Action<UIWidgetSummary>? OnWidgetShownEvent;
    public event Action? OnSummaryShownEvent;
    public event Action? OnSummaryCollectedEvent;
    public event Action<UIWidgetSummary>? OnWidgetHiddenEvent;

    public Label? textRewardValue;
    public Transform? m_transformGreenCheckTarget;
    public Transform? transformCoin;
    public BounceProperties bounceProperties = new();
    public UIWidgetSummaryMultiplyForAD? uiWidgetSummaryMultiplier;
    public int multiplierSummary = 10;

    private ITutorialCompletion? tutorialStateInteractor;
    private BankInteractor? bankInteractor;
    private PrestigeLevelUpInteractor? prestigeLevelUpInteractor;
    private RoutineHandle? bounceRoutine;
    private RoutineHandle? spentBounce;
    private readonly RoutineSteps bounce;
    private float bounceTime;
    private readonly Func<bool> isSliding;
    private readonly Func<bool> isSlidingOut;
    private readonly Action showOver;
    private readonly Action hideOver;
    // The summary never hides by itself: its life ends at once.
    private readonly RoutineSteps noLife = new(_ => RoutineSteps.End);
    private bool sliding;
    private bool slidingOut;
    private bool offeredMultiplier;

    // The slides' checks and ends are made with the summary, not at its first show and hide.
    public UIWidgetSummary()
    {
        isSliding = () => sliding;
        isSlidingOut = () => slidingOut;
        showOver = Handle_ShowAnimationIsOver;
        hideOver = Handle_AnimationHideIsOver;
        adWatched = OnADWatchedSuccessfully;
        bounce = new RoutineSteps(BounceStep);
        spentBounce = MakeRoutineHandle();
    }

    public bool isClickLocked { get; private set; }
    public Transform transformGreenCheckTarget => m_transformGreenCheckTarget ?? transform;
    public BigNumber reward { get; private set; } = new(0);
    public int savedShipsCount { get; private set; }
    public bool wasClosed { get; private set; } = true;

    public override void OnStart()
    {
        bankInteractor = FindInteractor<BankInteractor>();
        prestigeLevelUpInteractor = FindInteractor<PrestigeLevelUpInteractor>();
        if (prestigeLevelUpInteractor != null)
            untilDestroy.Listen(h => prestigeLevelUpInteractor.OnLevelRisenEvent += h, h => prestigeLevelUpInteractor.OnLevelRisenEvent -= h, OnPrestigeLevelRisen);
        tutorialStateInteractor = UITutorialGate.Of(this);
        WakeOfferHidden();
        wasClosed = true;
    }

    // The x10 offer, hidden until a road's end, is switched on and off again now, so that it wakes with the
    // summary and its first offer makes nothing. Where the panel is off it cannot wake: it is left off.
    private void WakeOfferHidden()
    {
        if (uiWidgetSummaryMultiplier is not { } offer) return;
        var wasOff = !offer.gameObject.activeSelf;
        if (wasOff) offer.gameObject.SetActive(true);
        offer.HideInstantly();
        if (wasOff) offer.gameObject.SetActive(false);
    }

    public override bool Setup()
    {
        RefreshText();
        return true;
    }

    public override void Show()
    {
        // Already in, or on its way in: a second show does nothing.
        if (isShown || sliding) return;
        // On its way out: that showing ends here, so the new one starts from nothing.
        if (slidingOut) Handle_AnimationHideIsOver();
        base.Show();
        sliding = true;
        slidingOut = false;
        // Without a running animator no clip will report the end of the slide.
        if (!animatorRuns) Handle_ShowAnimationIsOver();
        else FinishInTime(isSliding, showOver);
    }

    /// <summary>The summary never hides by itself.</summary>
    public override IEnumerator LifeRoutine() => noLife.Restart();

    /// <summary>
    /// Locked while the markers fly in. Once it is unlocked with a reward to collect, after the tutorial,
    /// the x10 button comes (once per showing): it takes taps from the moment it shows.
    /// </summary>
    public void SetClickLocked(bool locked)
    {
        isClickLocked = locked;
        animator?.SetBool(readyAnimState, !locked);
        if (!locked && isShown && !reward.bigIntegerValue.IsZero && (tutorialStateInteractor?.IsTutorialCompleted() ?? true)) OfferMultiplier();
    }

    public void AddReward(BigNumber rewardPart)
    {
        reward += rewardPart;
        savedShipsCount += 1;
        RefreshText();
        if (bounceRoutine != null) StopRoutine(bounceRoutine);
        bounceRoutine = spentBounce = StartRoutine(bounce.Restart(), spentBounce);
    }

    /// <summary>A tap (or the tutorial's "OnClick" message): pays the pending reward once, and slides out.</summary>
    public override void OnClick()
    {
        if (!isShown || isClickLocked) return;
        var paid = reward;
        reward = new BigNumber(0);
        if (paid.bigIntegerValue.IsZero)
        {
            // Nothing to collect: the panel goes, but nothing is paid or reported as received.
            SoundUI.PlayClick();
            Hide();
            return;
        }
        base.OnClick();
        GuardedEvents.Raise(OnSummaryCollectedEvent, this, nameof(OnSummaryCollectedEvent));
        bankInteractor?.softCurrency.Add(this, paid);
    }

    /// <summary>Shown, unlocked and holding a reward: while markers still fly in, a payment would leave them landing on nothing.</summary>
    public bool canTakeMoneyForWatching => isShown && !isClickLocked && !reward.bigIntegerValue.IsZero;

    /// <summary>Pays twice the pending reward after a watched video of the standalone ad button, and slides out.</summary>
    public void AddMoneyFowWatching()
    {
        if (!canTakeMoneyForWatching) return;
        var paid = reward * 2;
        reward = new BigNumber(0);
        Hide();
        bankInteractor?.softCurrency.Add(this, paid);
    }

    /// <summary>Whether a reward of a road that ended waits here (shown, or on its way in).</summary>
    public bool isPending => isShown || sliding;

    /// <summary>
    /// The world changed: the road this summary counted is gone. What it holds is paid once and it slides
    /// out; during a prestige level-up it is dropped instead, as the run's coins are.
    /// </summary>
    public void EndWithItsRoad()
    {
        if (prestigeLevelUpInteractor is { isApplyingPrestige: true }) Drop();
        else Collect();
    }

    /// <summary>Pays what the summary holds for the player (no tap) and slides it out.</summary>
    public void Collect()
    {
        if (!isPending) return;
        var paid = reward;
        reward = new BigNumber(0);
        Hide();
        if (!paid.bigIntegerValue.IsZero) bankInteractor?.softCurrency.Add(this, paid);
    }

    /// <summary>Takes the summary away with nothing paid.</summary>
    public void Drop()
    {
        if (!isPending) return;
        reward = new BigNumber(0);
        RefreshText();
        Hide();
    }

    // The prestige has reset the run's coins: a reward of the old run is not carried into the new one.
    private void OnPrestigeLevelRisen(object sender, PrestigeLevelUpArgs args) => Drop();

    public void ResetSetup()
    {
        wasClosed = true;
        reward = new BigNumber(0);
        savedShipsCount = 0;
    }

    public Transform GetSourceTransform() => transformCoin ?? transform;

    public override void Hide()
    {
        var wasShown = isShown || sliding;
        base.Hide();
        if (!wasShown) return;
        sliding = false;
        slidingOut = true;
        if (!animatorRuns) Handle_AnimationHideIsOver();
        else FinishInTime(isSlidingOut, hideOver);
    }

    /// <summary>The end of the slide-in clip.</summary>
    public void Handle_ShowAnimationIsOver()
    {
        if (!sliding) return;
        sliding = false;
        isShown = true;
        GuardedEvents.Raise(OnWidgetShownEvent, this, nameof(OnWidgetShownEvent), this);
        GuardedEvents.Raise(OnSummaryShownEvent, this, nameof(OnSummaryShownEvent));
    }

    /// <summary>The end of the slide-out clip: the values start again for the next road.</summary>
    public void Handle_AnimationHideIsOver()
    {
        if (!slidingOut) return;
        slidingOut = false;
        StopOffering();
        uiWidgetSummaryMultiplier?.HideInstantly();
        wasClosed = true;
        savedShipsCount = 0;
        reward = new BigNumber(0);
        GuardedEvents.Raise(OnWidgetHiddenEvent, this, nameof(OnWidgetHiddenEvent), this);
    }

    private readonly Action<UIWidgetSummaryMultiplyForAD> adWatched;

    private void OfferMultiplier()
    {
        if (!wasClosed || uiWidgetSummaryMultiplier == null) return;
        wasClosed = false;
        uiWidgetSummaryMultiplier.Show(multiplierSummary);
        if (offeredMultiplier) return;
        offeredMultiplier = true;
        uiWidgetSummaryMultiplier.OnADWatchedSuccessfullyEvent += adWatched;
    }

    private void StopOffering()
    {
        if (!offeredMultiplier || uiWidgetSummaryMultiplier == null) return;
        offeredMultiplier = false;
        uiWidgetSummaryMultiplier.OnADWatchedSuccessfullyEvent -= adWatched;
    }

    private void OnADWatchedSuccessfully(UIWidgetSummaryMultiplyForAD multiplier)
    {
        StopOffering();
        // A result for a summary that has been paid, or is going, multiplies nothing.
        if (!isShown) return;
        reward *= multiplierSummary;
        RefreshText();
        multiplier.Hide();
    }

    private void RefreshText()
    {
        if (textRewardValue == null) return;
        // REWARD_FORMAT composed in a buffer: each checkpoint shows its reward without new strings.
        Span<char> text = stackalloc char[LabelText.BufferLength];
        var at = LabelText.Append(text, 0, "x");
        savedShipsCount.TryFormat(text[at..], out var written, provider: CultureInfo.InvariantCulture);
        at = LabelText.Append(text, at + written, " = ");
        // The number as its format writes it, a trailing space included.
        if (!reward.TryFormat(text[at..], out written, BigNumber.FORMAT_DYNAMIC_3_C, BigNumberLocalizator.GetSimpleDictionary()))
            throw new InvalidOperationException("The reward's text is longer than its label's buffer");
        LabelText.Set(textRewardValue, text[..(at + written)]);
        UIExtentions.Recalculate(textRewardValue.transform.parent, null);
    }

    // The green check swells and shrinks back, then rests a frame.
    private object? BounceStep(int step)
    {
        if (step == 0) bounceTime = 1f;
        else if (bounceTime <= 0f)
        {
            bounceRoutine = null;
            return RoutineSteps.End;
        }
        var half = bounceProperties.duration * 0.5f;
        bounceTime = half > 0f ? MathF.Max(bounceTime - Time.deltaTime / half, 0f) : 0f;
        transformGreenCheckTarget.localScale = Vector3.One * (1f + (bounceProperties.scaleTarget - 1f) * bounceTime);
        return null;
    }

    protected override void OnDestroy()
    {
        StopOffering();
        base.OnDestroy();
    }
}
