using CorvelFramework;

namespace Floerams.Economy.Bank;

/// <summary>
/// A currency with add, spend and set. Its events run every listener: one that throws is logged and
/// cannot stop a reward or a purchase half way.
/// </summary>
public abstract class Currency<T> : ICurrency
{
    public const int ZERO = 0;

    public delegate void CurrencyHandler(object sender, T oldValue, T newValue);

    public event CurrencyHandler? OnSpentEvent;
    public event CurrencyHandler? OnAddedEvent;
    public event CurrencyHandler? OnChangedEvent;

    /// <summary>
    /// Joins, in <paramref name="owner"/>, each event given a listener: the owner's base leaves them when
    /// its life for them ends.
    /// </summary>
    public void Listen(Subscriptions owner, CurrencyHandler? added = null, CurrencyHandler? changed = null, CurrencyHandler? spent = null)
    {
        if (added != null) owner.Listen<CurrencyHandler>(h => OnAddedEvent += h, h => OnAddedEvent -= h, added);
        if (changed != null) owner.Listen<CurrencyHandler>(h => OnChangedEvent += h, h => OnChangedEvent -= h, changed);
        if (spent != null) owner.Listen<CurrencyHandler>(h => OnSpentEvent += h, h => OnSpentEvent -= h, spent);
    }

    public abstract T GetValue();
    public abstract void Add(object sender, T value);
    public abstract void Spend(object sender, T value);
    public abstract void SetValue(object sender, T value);
    public abstract int CompareTo(T value);

    public bool Equals(T value) => CompareTo(value) == 0;

    public bool IsEnough(T value) => CompareTo(value) >= 0;

    protected void RaiseSpent(object sender, T oldValue, T newValue) => Raise(OnSpentEvent, nameof(OnSpentEvent), sender, oldValue, newValue);

    protected void RaiseAdded(object sender, T oldValue, T newValue) => Raise(OnAddedEvent, nameof(OnAddedEvent), sender, oldValue, newValue);

    protected void RaiseChanged(object sender, T oldValue, T newValue) => Raise(OnChangedEvent, nameof(OnChangedEvent), sender, oldValue, newValue);

    private void Raise(CurrencyHandler? handler, string eventName, object sender, T oldValue, T newValue) =>
        GuardedEvents.Raise(handler, this, eventName, (sender, oldValue, newValue),
            static (listener, a) => listener(a.sender, a.oldValue, a.newValue));
}
