/*
 * Keeps an int balance and reports its changes through the guarded raisers of Currency<T>. Add and
 * Spend store the result, raise the changed event, then the added or spent one. SetValue raises
 * the changed event alone, and Load raises none.
 */
using System.Globalization;

namespace Floerams.Economy.Bank;

/// <summary>Gems: a plain integer. Spending has no lower bound, so every spender asks IsEnough first.</summary>
public class NumericCurrency : Currency<int>
{
    protected int value;

    public NumericCurrency() { }

    public NumericCurrency(int value) => this.value = value;

    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);

    public override int GetValue() => value;

    public override void Add(object sender, int value)
    {
        var before = this.value;
        this.value = unchecked(before + value);
        RaiseChanged(sender, before, this.value);
        RaiseAdded(sender, before, this.value);
    }

    public override void Spend(object sender, int value)
    {
        var before = this.value;
        this.value = unchecked(before - value);
        // Both events carry totals, not the price: spending 4 of 10 gems reports 10 and 6, after
        // the field already holds 6.
        RaiseChanged(sender, before, this.value);
        RaiseSpent(sender, before, this.value);
    }

    public override void SetValue(object sender, int value)
    {
        var before = this.value;
        this.value = value;
        RaiseChanged(sender, before, value);
    }

    public override int CompareTo(int value) => unchecked(this.value - value);

    /// <summary>Loading saved state: no event.</summary>
    internal void Load(int stored) => value = stored;
}
