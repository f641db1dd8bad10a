/*
 * Keeps the open or closed state of one entry and carries it to the animator, the title and a
 * single callback. A click runs SwitchState, which flips isExpanded and updates the animator and
 * the title before it invokes the callback, so the callback already sees the new state.
 * ResetAnimator goes back to closed without invoking it.
 */
using Floeram.Engine.Ui;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Style;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Journal;

/// <summary>
/// The button that opens and closes a journal entry's long description; its title offers the opposite
/// of the current state, and its news mark shows while the ship's gems wait.
/// </summary>
public class UIWidgetButtonExpand : UIWidgetAnim
{
    public const string EXPANDED = "expanded";
    public static readonly int booleanIsExpanded = Animator.StringToHash(EXPANDED);

    public Button? m_button;
    public Label? textTitle;
    public UIWidgetExclamationMark? widgetExclamationMark;
    public string expandStringId = "ID_EXPAND";
    public string collapseStringId = "ID_COLLAPSE";

    private Action? buttonCallback;

    public bool isExpanded { get; private set; }

    public Button? button => m_button;

    public override void OnEnabled()
    {
        base.OnEnabled();
        if (m_button != null) untilDisable.Listen(m_button.onClick, OnClick);
        // Sends the kept state again on each enable, so the animator agrees with isExpanded after
        // the button was hidden.
        animator?.SetBool(booleanIsExpanded, isExpanded);
    }

    private void OnClick()
    {
        SoundUI.PlayClick();
        SwitchState();
    }

    public void SwitchState()
    {
        isExpanded = !isExpanded;
        animator?.SetBool(booleanIsExpanded, isExpanded);
        UpdateTitle(isExpanded);
        buttonCallback?.Invoke();
    }

    public void UpdateTitle(bool expanded)
    {
        if (textTitle != null) textTitle.text = Localization.GetTranslation(expanded ? collapseStringId : expandStringId);
    }

    /// <summary>
    /// There is one slot: a second callback replaces the first, with just a debug message to tell
    /// of it.
    /// </summary>
    public void AddListener(Action callback)
    {
        if (buttonCallback != null) CorvelFramework.Logging.Debug("Widget button already has callback. It will be rewritten", "yellow");
        buttonCallback = callback;
    }

    public void RemoveListener() => buttonCallback = null;

    /// <summary>
    /// Forces the closed state whatever it was before, unlike SwitchState, which toggles.
    /// </summary>
    public void ResetAnimator()
    {
        isExpanded = false;
        animator?.SetBool(booleanIsExpanded, false);
        UpdateTitle(false);
    }

    public void SetActiveExclamationMark(bool isActive) => widgetExclamationMark?.SetActive(isActive);

    public void Activate() => gameObject.SetActive(true);

    public void Deactivate() => gameObject.SetActive(false);
}
