namespace Floerams.Economy;

public interface ICurrency { }

public abstract class Currency<T> : ICurrency
{
    public const int ZERO = 0;

    public delegate void CurrencyHandler(object sender, T oldValue, T newValue);

    public abstract event CurrencyHandler? OnSpentEvent;
    public abstract event CurrencyHandler? OnAddedEvent;
    public abstract event CurrencyHandler? OnChangedEvent;

    public abstract T GetValue();
    public abstract void Add(object sender, T value);
    public abstract void Spend(object sender, T value);
    public abstract void SetValue(object sender, T value);
    public abstract int CompareTo(T value);

    public bool Equals(T value) => CompareTo(value) == 0;

    public bool IsEnough(T value) => CompareTo(value) >= 0;
}
