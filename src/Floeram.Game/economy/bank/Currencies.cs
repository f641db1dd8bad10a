/*
 * Keeps soft and hard currency balances that change in place and report each change through
 * events. Each concrete class stores its value, raises OnChangedEvent, then OnAddedEvent or
 * OnSpentEvent, while Load stays silent. These events are invoked directly, so a listener that
 * throws ends the call with the new value already stored. Floerams.Economy.Bank declares types of
 * the same names, and code in that namespace binds to those.
 */
using System.Globalization;
using Halvane.Tools;

namespace Floerams.Economy;

public interface ICurrency { }

public abstract class Currency<T> : ICurrency
{
    public const int ZERO = 0;

    public delegate void CurrencyHandler(object sender, T oldValue, T newValue);

    /// <summary>
    /// Abstract events have no storage here, so each concrete class declares its own and raises
    /// them itself.
    /// </summary>
    public abstract event CurrencyHandler? OnSpentEvent;
    public abstract event CurrencyHandler? OnAddedEvent;
    public abstract event CurrencyHandler? OnChangedEvent;

    public abstract T GetValue();
    public abstract void Add(object sender, T value);
    public abstract void Spend(object sender, T value);
    public abstract void SetValue(object sender, T value);
    public abstract int CompareTo(T value);

    public bool Equals(T value) => CompareTo(value) == 0;

    /// <summary>
    /// The bound is inclusive: a balance of 50 covers a price of 50.
    /// </summary>
    public bool IsEnough(T value) => CompareTo(value) >= 0;
}

/// <summary>Gems: a plain integer. Spending has no lower bound, so every spender asks IsEnough first.</summary>
public class NumericCurrency : Currency<int>
{
    public override event CurrencyHandler? OnSpentEvent;
    public override event CurrencyHandler? OnAddedEvent;
    public override event CurrencyHandler? OnChangedEvent;

    protected int value;

    public NumericCurrency() { }

    public NumericCurrency(int value) => this.value = value;

    public override string ToString() => value.ToString(CultureInfo.InvariantCulture);

    public override int GetValue() => value;

    public override void Add(object sender, int value)
    {
        var before = this.value;
        this.value = unchecked(before + value);
        // Listeners receive totals, not the amount: adding 5 to 10 passes 10 and 15. The value is
        // stored first, so GetValue already agrees with newValue inside a listener.
        OnChangedEvent?.Invoke(sender, before, this.value);
        OnAddedEvent?.Invoke(sender, before, this.value);
    }

    public override void Spend(object sender, int value)
    {
        var before = this.value;
        this.value = unchecked(before - value);
        OnChangedEvent?.Invoke(sender, before, this.value);
        OnSpentEvent?.Invoke(sender, before, this.value);
    }

    public override void SetValue(object sender, int value)
    {
        var before = this.value;
        this.value = value;
        // Raised even when the new value equals the old one.
        OnChangedEvent?.Invoke(sender, before, value);
    }

    public override int CompareTo(int value) => unchecked(this.value - value);

    /// <summary>Loading saved state: no event.</summary>
    internal void Load(int stored) => value = stored;
}

public sealed class HardCurrency : NumericCurrency
{
    public HardCurrency() { }
}

public sealed class SoftCurrency : Currency<BigNumber>
{
    public override event CurrencyHandler? OnSpentEvent;
    public override event CurrencyHandler? OnAddedEvent;
    public override event CurrencyHandler? OnChangedEvent;

    private BigNumber value;

    public SoftCurrency() => value = new BigNumber(ZERO);

    public SoftCurrency(BigNumber value) => this.value = new BigNumber(value);

    public SoftCurrency(string bigValueStr) => value = new BigNumber(bigValueStr);

    public override string ToString() => value.ToString();

    /// <summary>
    /// Hands out a new BigNumber instead of the field itself; changes to the balance go through
    /// Add, Spend and SetValue.
    /// </summary>
    public override BigNumber GetValue() => new(value);

    public override void Add(object sender, BigNumber value)
    {
        var before = new BigNumber(this.value);
        var sum = this.value + value;
        SetValue(sender, sum);
        OnAddedEvent?.Invoke(sender, before, sum);
    }

    public override void Spend(object sender, BigNumber value)
    {
        var before = new BigNumber(this.value);
        var difference = this.value - value;
        // SetValue refuses a negative result by throwing before anything is stored or raised:
        // spending 5 from 3 gives -2, the balance stays 3 and OnSpentEvent is not reached.
        SetValue(sender, difference);
        OnSpentEvent?.Invoke(sender, before, difference);
    }

    public override void SetValue(object sender, BigNumber value)
    {
        var before = new BigNumber(this.value);
        CheckForNegative(value);
        this.value = new BigNumber(value);
        OnChangedEvent?.Invoke(sender, before, value);
    }

    /// <summary>
    /// Reduces the big integer comparison to exactly 1, 0 or -1, which Equals and IsEnough read by
    /// sign.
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
        // Checked before the assignment, so a refused amount leaves the current balance as it was.
        CheckForNegative(stored);
        value = new BigNumber(stored);
    }
}
