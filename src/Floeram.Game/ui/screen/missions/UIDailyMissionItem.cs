/*
 * Shows one mission as a list entry. Setup binds the mission, fills in the sprites and picks
 * either the check state or the percent text; later changes arrive as animator triggers, and the
 * end of the complete clip leads on to the check state. Awake switches the animator off, so clips
 * wait until the owning widget calls EnableAnimator. A tap is passed on through OnClickEvent.
 */
using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.Content;
using Floerams.Features.Missions;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Missions;

namespace Floerams.UI.Screen.Missions;

/// <summary>One mission in the list: its icon on its background, and its progress in percent or a check mark once done.</summary>
public sealed class UIDailyMissionItem : UIElement
{
    /// <summary>
    /// Hashed once here; each string has to match a trigger parameter of the item's animator
    /// controller.
    /// </summary>
    public static readonly int COMPLETE_ANIM_TRIGGER = Animator.StringToHash("complete");
    public static readonly int CHECK_ANIM_TRIGGER = Animator.StringToHash("check");
    public static readonly int DESTROY_ANIM_TRIGGER = Animator.StringToHash("destroy");

    public event Action<UIDailyMissionItem>? OnClickEvent;

    public UIDailyMissionItemProperties properties = new();

    public GameObject mySceneObject { get; private set; } = null!;
    public Transform myTransform { get; private set; } = null!;
    public IDailyMission? myMission { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        mySceneObject = gameObject;
        myTransform = transform;
        // The list brings its items alive one after another.
        if (properties.animator != null) properties.animator.enabled = false;
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (properties.buttonClick != null) untilDisable.Listen(properties.buttonClick.onClick, OnClick);
    }

    public void Setup(IDailyMission mission)
    {
        myMission = mission;
        var info = mission.GetInfo();
        if (properties.imageBackground != null) properties.imageBackground.sprite = info.spriteBackground;
        if (properties.imageIcon != null) properties.imageIcon.sprite = info.spriteIcon;
        // A mission that is already complete goes straight to the check, without the complete
        // trigger.
        if (mission.isCompleted) SetCheckState();
        else UpdateProgressState();
    }

    public void UpdateProgressState()
    {
        // Does nothing until Setup has bound a mission.
        if (myMission != null && properties.textPercent != null)
            properties.textPercent.text = UIMissionTexts.Percent(myMission.GetProgressNormalized());
    }

    public void SetCompleteState() => properties.animator?.SetTrigger(COMPLETE_ANIM_TRIGGER);

    public void SetCheckState() => properties.animator?.SetTrigger(CHECK_ANIM_TRIGGER);

    public void SetDestroyState()
    {
        // Shut off first, so that an item on its way out takes no more taps.
        if (properties.buttonClick != null) properties.buttonClick.interactable = false;
        EngineObject.Destroy(mySceneObject);
    }

    public void EnableAnimator()
    {
        if (properties.animator != null) properties.animator.enabled = true;
    }

    /// <summary>The end of the complete clip.</summary>
    public void OnCompleteAnimFinished() => SetCheckState();

    /// <summary>The end of a destroy clip.</summary>
    public void OnDestroyAnimFinished() => EngineObject.Destroy(mySceneObject);

    /// <summary>
    /// Hands over the item itself, so one handler can serve several items and read myMission from
    /// the one tapped.
    /// </summary>
    private void OnClick() => GuardedEvents.Raise(OnClickEvent, this, nameof(OnClickEvent), this);
}
