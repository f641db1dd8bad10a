/*
 * Hands listeners the pressed widget, so they know its source.
 */
namespace Floerams.UI.Popups.Missions;

public delegate void WidgetMissionRewardHardCurrencyHandler(UIWIdgetMissionRewardHardCurrency widget);
