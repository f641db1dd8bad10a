/*
 * Displays the player's prestige level, experience and income multiplier, and opens the level-up
 * and information popups. Awake looks up three interactors, and nearly everything else depends on
 * all three being found. UpdateState redraws the whole widget and is called by the map before it
 * shows; between those calls, the experience event redraws only the experience part. The click
 * handlers check the rules again, open their popup and then raise an event, on which the map hides
 * itself.
 */
using System.Globalization;
using CorvelFramework;
using Floerams.Economy.Prestige;
using Floerams.Persistence.Records;
using Floerams.Services.Audio;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Prestige;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Popups.Map;

/// <summary>
/// The prestige part of the map: the level, the experience towards the next one (or the button that
/// starts the level-up once it is reached), the income multiplier and the information button.
/// </summary>
public sealed class UIWidgetPrestige : UIWidget
{
    public event Action? OnNextLevelClickedEvent;
    public event Action? OnInfoClickedEvent;

    public UIWidgetPrestigeProperties properties = new();

    private PrestigeLevelUpInteractor? levelUpInteractor;
    private PrestigeExperienceAdderInteractor? adderInteractor;
    private PrestigeStateInteractor? stateInteractor;

    public UIButtonPrestigeNewLevel? widgetButtonPrestige => properties.buttonNewLevel;

    /// <summary>
    /// Guards the null-forgiving uses of the interactors below: with one of them missing, the
    /// widget neither subscribes nor refreshes, and a click makes only its sound.
    /// </summary>
    private bool linked => levelUpInteractor != null && adderInteractor != null && stateInteractor != null;

    protected override void Awake()
    {
        base.Awake();
        levelUpInteractor = FindInteractor<PrestigeLevelUpInteractor>();
        adderInteractor = FindInteractor<PrestigeExperienceAdderInteractor>();
        stateInteractor = FindInteractor<PrestigeStateInteractor>();
    }

    public override void OnEnabled()
    {
        if (!linked) return;
        // The handler type is spelled out because this event uses its own delegate, with a sender
        // and two numbers, instead of a plain Action.
        untilDisable.Listen<PrestigeExperienceAddedHandler>(
            h => adderInteractor!.OnExperienceAddedEvent += h, h => adderInteractor!.OnExperienceAddedEvent -= h, OnExperienceAdded);
        if (properties.buttonNewLevel != null) untilDisable.Listen(properties.buttonNewLevel.onClick, OnNewLevelClick);
        if (properties.buttonInfo != null) untilDisable.Listen(properties.buttonInfo.onClick, OnInfoClick);
    }

    public void UpdateState()
    {
        if (!linked) return;
        var state = stateInteractor!.prestigeState;
        // Read once and shared, so the experience part and the information button agree on whether
        // a next level exists.
        var hasNext = stateInteractor.HasNextLevelInfo(out _);
        if (properties.textLevel != null) properties.textLevel.text = state.level.ToString(CultureInfo.InvariantCulture);
        UpdateExperience(state, hasNext);
        if (properties.buttonInfo != null)
        {
            // Hidden at the last level, matching OnInfoClick, which refuses to open the popup when
            // there is no next level to describe.
            properties.buttonInfo.gameObject.SetActive(hasNext);
            if (hasNext) properties.buttonInfo.SetVisibleMarker(!state.isInfoWatched);
        }
        if (properties.textCurrentMultiplier != null)
            properties.textCurrentMultiplier.text = Localization.GetTranslation(properties.multiplierTextId) + ": "
                                                    + TextUtils.ToMultiplierText(properties.multiplierColor, PrestigeUtils.CalcMultiplier(state.level));
    }

    private void UpdateExperience(PrestigeState state, bool hasNext)
    {
        // The button and the progress container take each other's place, so exactly one of the two
        // is switched on when both are set.
        var can = levelUpInteractor!.CanLevelUp();
        properties.buttonNewLevel?.gameObject.SetActive(can);
        properties.containerProgress?.SetActive(!can);
        var text = Localization.GetTranslation(properties.experienceTextId);
        if (can)
        {
            // Returns early because the bar and its label sit out while the level-up button is
            // shown; the button carries the experience text instead.
            properties.buttonNewLevel?.SetupProgress(state.experience, text);
            return;
        }
        if (hasNext)
        {
            // Asked for only when a next level exists; the branch below handles the last level
            // without a requirement.
            var required = stateInteractor!.GetCurrentLevelInfo().requiredExperience;
            if (properties.textProgress != null)
                properties.textProgress.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1} {2}", state.experience, required, text);
            // The cast comes before the division to keep the fraction: 30 of 120 fills 0.25 of the
            // bar. A requirement of zero or less counts as full, which avoids dividing by zero.
            properties.progressBarMasked?.SetValue(required > 0 ? (float)state.experience / required : 1f);
            return;
        }
        // Reached when no level-up is possible and no next level exists, so there is no
        // requirement to print and the bar is simply full.
        if (properties.textProgress != null) properties.textProgress.text = "MAX " + text;
        properties.progressBarMasked?.SetValue(1f);
    }

    /// <summary>The level-up button's action; the prestige hint presses it through this too.</summary>
    public void OnNewLevelClick()
    {
        SoundUI.PlayClick();
        // The confirmation needs a level-up to confirm: the rules are asked at the tap, not the button.
        if (!linked || !levelUpInteractor!.CanLevelUp()) return;
        // The popup is requested before the event goes out, because the map reacts to the event by
        // hiding. Without a controller no popup opens, yet the event is still raised.
        uiController?.ShowElement<UIPopupPrestigeGo>();
        GuardedEvents.Raise(OnNextLevelClickedEvent, this, nameof(OnNextLevelClickedEvent));
    }

    public void OnInfoClick()
    {
        SoundUI.PlayClick();
        if (!linked || !stateInteractor!.HasNextLevelInfo(out _)) return;
        // The map's type is handed over as the previous popup because the map is about to hide. A
        // null controller skips the whole chain, including SetPreviousPopupType.
        uiController?.ShowElement<UIPopupPrestigeInfo>().SetPreviousPopupType(typeof(UIPopupMap));
        GuardedEvents.Raise(OnInfoClickedEvent, this, nameof(OnInfoClickedEvent));
    }

    private void OnExperienceAdded(object sender, int oldValue, int newValue)
    {
        // The old and new values are ignored in favour of the current state. At the last level
        // nothing is redrawn, since the MAX look does not depend on the amount of experience.
        if (stateInteractor!.HasNextLevelInfo(out _)) UpdateExperience(stateInteractor.prestigeState, true);
    }
}
