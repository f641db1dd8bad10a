/*
 * Callback signature that hands its receiver the hard-currency mission reward widget.
 */
namespace Floerams.UI.Popups;

public delegate void WidgetMissionRewardHardCurrencyHandler(UIWIdgetMissionRewardHardCurrency widget);
