/*
 * Keeps a BigNumber balance that never drops below zero through its mutators. Add and Spend
 * compute the new total and pass it to SetValue, which checks, stores and raises the changed
 * event; they then raise their own. Load makes the same check but raises nothing.
 */
using Halvane.Tools;

namespace Floerams.Economy.Bank;

public sealed class SoftCurrency : Currency<BigNumber>
{
    private BigNumber value;

    public SoftCurrency() => value = new BigNumber(ZERO);

    public SoftCurrency(BigNumber value) => this.value = new BigNumber(value);

    public SoftCurrency(string bigValueStr) => value = new BigNumber(bigValueStr);

    public override string ToString() => value.ToString();

    public override BigNumber GetValue() => new(value);

    public override void Add(object sender, BigNumber value)
    {
        var before = new BigNumber(this.value);
        var sum = this.value + value;
        SetValue(sender, sum);
        RaiseAdded(sender, before, sum);
    }

    public override void Spend(object sender, BigNumber value)
    {
        var before = new BigNumber(this.value);
        var difference = this.value - value;
        // Throws on a negative difference before the balance changes: spending 5 from 3 leaves 3
        // and raises neither event. Callers ask IsEnough first to avoid the exception.
        SetValue(sender, difference);
        RaiseSpent(sender, before, difference);
    }

    public override void SetValue(object sender, BigNumber value)
    {
        var before = new BigNumber(this.value);
        CheckForNegative(value);
        this.value = new BigNumber(value);
        RaiseChanged(sender, before, value);
    }

    /// <summary>
    /// Yields exactly 1, 0 or -1: 7 against 3 gives 1.
    /// </summary>
    public override int CompareTo(BigNumber value) => this.value.bigIntegerValue.CompareTo(value.bigIntegerValue) switch
    {
        > 0 => 1,
        < 0 => -1,
        _ => 0,
    };

    public void CheckForNegative(BigNumber value)
    {
        if (value.bigIntegerValue.Sign < 0)
            throw new InvalidOperationException("Soft currency cannot be less than zero!");
    }

    /// <summary>Loading saved state: no event.</summary>
    internal void Load(BigNumber stored)
    {
        CheckForNegative(stored);
        value = new BigNumber(stored);
    }
}
