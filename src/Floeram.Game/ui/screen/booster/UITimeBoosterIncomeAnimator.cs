using System.Collections;
using System.Globalization;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;
using Floeram.Engine.Ui;
using Halvane.Tools;
using Halvane.Tools.Numerics;

namespace Floerams.UI.Screen.Booster;

/// <summary>
/// Counts the booster's income up from zero, frame by frame, in the short form of the amount ("1.23 M").
/// It counts on real time: the shop it plays over may have paused the world.
/// </summary>
public sealed class UITimeBoosterIncomeAnimator : AutoBehaviour
{
    [Serializable]
    public struct TimingPair
    {
        public int hoursKey;
        public float animationTiming;
    }

    public static readonly int BOUNCE = Animator.StringToHash("bounce");

    public Label? textIncome;
    public Animator? animator;
    public TimingPair[] timingPairs = Array.Empty<TimingPair>();
    public int frameCount = 20;

    private readonly Dictionary<int, float> timingMap = new();
    private RoutineHandle? countRoutine;

    protected override void Awake()
    {
        foreach (var pair in timingPairs)
            if (!timingMap.TryAdd(pair.hoursKey, pair.animationTiming))
                Debug.LogWarning($"The time booster counter has two timings for {pair.hoursKey} h; the first one counts.");
        if (textIncome != null) textIncome.text = "0";
    }

    public void AnimateIncomeCounter(int hoursKey, BigNumber income)
    {
        if (!timingMap.TryGetValue(hoursKey, out var timing))
        {
            Debug.LogWarning($"The time booster counter has no timing for {hoursKey} h: it stays at 0.");
            return;
        }
        if (countRoutine != null) StopRoutine(countRoutine);
        countRoutine = StartRoutine(Count(timing, income));
    }

    private IEnumerator Count(float timing, BigNumber income)
    {
        var order = GetOrderText(income);
        var full = GetShortValue(income);
        // No steps at all shows the final value at once.
        if (frameCount > 0)
        {
            var step = full / frameCount;
            var wait = timing / frameCount;
            for (var i = 0; i < frameCount; i++)
            {
                UpdateIncomeText(i * step, order);
                yield return new WaitForSecondsRealtime(wait);
            }
        }
        UpdateIncomeText(full, order);
        countRoutine = null;
    }

    /// <summary>Clip event of the counter: a small bounce.</summary>
    public void AnimateIncomeBounce() => animator?.SetTrigger(BOUNCE);

    public void UpdateIncomeText(float income, string order)
    {
        if (textIncome != null) textIncome.text = FormatValue(income, order);
    }

    /// <summary>Two decimals at most (halves to even), "." as separator, a blank, then the order: "0.41 K", "456 ".</summary>
    public static string FormatValue(float value, string order)
    {
        var rounded = (float)Math.Round(value, 2, MidpointRounding.ToEven);
        return rounded.ToString(CultureInfo.InvariantCulture) + " " + order;
    }

    /// <summary>The translated suffix of the amount's size ("K", "M"), empty below a thousand.</summary>
    public static string GetOrderText(BigNumber income)
    {
        var digits = income.bigIntegerValue.ToString(CultureInfo.InvariantCulture).Length;
        var order = (NumberOrder)((digits - 1) / 3);
        return order == NumberOrder.Singles ? "" : BigNumberLocalizator.GetSimpleDictionary().GetTranslatedOrder(order);
    }

    /// <summary>The short number without its suffix (1.23 of "1.23 M"), read whatever the device's culture.</summary>
    public static float GetShortValue(BigNumber income)
    {
        var text = income.ToString(BigNumber.FORMAT_DYNAMIC_3_C);
        var blank = text.IndexOf(' ');
        var number = blank >= 0 ? text[..blank] : text;
        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;
    }
}
