using CorvelFramework;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;

namespace Floerams.UI.Framework;

/// <summary>
/// An on/off switch. A click flips it and plays its clip; clicks are ignored until the clip's end
/// event arrives, or until <see cref="lockTimeout"/> has passed without it, so a lost event cannot
/// lock the switch for good.
/// </summary>
public class UIWidgetSwitcherOnOff : UIWidgetAnim
{
    public delegate void UIWidgetSwitcherHandler(UIWidgetSwitcherOnOff widget);

    public static readonly int booleanOn = Animator.StringToHash("on");

    /// <summary>Longest the click lock waits for the clip's end event, in real seconds.</summary>
    public float lockTimeout = 1.5f;

    public event UIWidgetSwitcherHandler? OnWidgetStateChangedEvent;

    public Button? button { get; private set; }
    public bool isOn { get; set; }
    public bool isAnimationWorking { get; private set; }

    private float lockedAt;

    protected override void Awake()
    {
        base.Awake();
        button = gameObject.GetComponentInChildren<Button>();
    }

    public override void OnEnabled()
    {
        isAnimationWorking = false;
        if (button != null) untilDisable.Listen(button.onClick, OnClick);
    }

    public void OnClick()
    {
        if (isAnimationWorking && Time.unscaledTime - lockedAt < lockTimeout) return;
        var wasOn = isOn;
        isOn = !isOn;
        animator?.SetBool(booleanOn, !wasOn);
        isAnimationWorking = true;
        lockedAt = Time.unscaledTime;
        GuardedEvents.Raise(OnWidgetStateChangedEvent, this, nameof(OnWidgetStateChangedEvent), this, static (listener, a) => listener(a));
    }

    /// <summary>Target of the end event of the switch's clips.</summary>
    public void Handle_AnimationOver() => isAnimationWorking = false;

    /// <summary>Shows a stored state: no lock, no event.</summary>
    public void SetVisualOn()
    {
        isOn = true;
        animator?.SetBool(booleanOn, true);
    }

    public void SetVisualOff()
    {
        isOn = false;
        animator?.SetBool(booleanOn, false);
    }
}
