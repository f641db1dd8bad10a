using System.Numerics;
using Floerams.UI.Framework;
using Floerams.UI.Screen.Effects;
using Floerams.World.AirDrop;
using Floerams.World.Income;
using Floerams.World.Objects;
using Halvane.Tools;

namespace Floerams.UI.Screen.Counters;

/// <summary>Which effect a currency gain asks for, from the sender the currency passed on.</summary>
internal static class CounterEffects
{
    /// <summary>
    /// Coins earned in the world rise as a number where they were earned (large over icebergs, SOS
    /// places, rewards and presents; small over the ship); coins granted by a UI element fly to the
    /// counter as icons; anything else shows nothing.
    /// </summary>
    public static void SoftCurrencyAdded(object sender, BigNumber gain)
    {
        if (sender is FloeramIncomeArgs income)
        {
            if (income.source is not ISourceFxVisualizer source) return;
            var position = source.GetSourceTransform().position;
            if (income.source is Iceberg or SosShipPlace or RewardBehaviour or UIAirDropIncomeArgs)
                FXCurrencyTextGenerator.ShowFXLarge(position, gain);
            else
                FXCurrencyTextGenerator.ShowFXSimple(position, gain);
            return;
        }
        if (sender is IUISourceFXVisualizer ui)
            FXSoftCurrencyGenerator.instance?.MakeFX(ui.GetSourceTransform().position, 1f);
    }

    /// <summary>Gems from a present rise as a number there; gems granted by a UI element fly to the counter.</summary>
    public static void HardCurrencyAdded(object sender, int gain)
    {
        if (sender is UIAirDropIncomeArgs present)
            FXCurrencyTextGenerator.ShowFXLarge(present.GetSourceTransform().position, gain);
        if (sender is IUISourceFXVisualizer ui)
            FXHardCurrencyGenerator.instance?.MakeFX(ui.GetSourceTransform().position, 1f);
    }
}
