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

    private readonly ListenerSet<CurrencyHandler> spent = new();
    private readonly ListenerSet<CurrencyHandler> added = new();
    private readonly ListenerSet<CurrencyHandler> changed = new();

    public event CurrencyHandler? OnSpentEvent
    {
        add => spent.Add(value);
        remove => spent.Remove(value);
    }

    public event CurrencyHandler? OnAddedEvent
    {
        add => added.Add(value);
        remove => added.Remove(value);
    }

    public event CurrencyHandler? OnChangedEvent
    {
        add => changed.Add(value);
        remove => changed.Remove(value);
    }

    public abstract T GetValue();
    public abstract void Add(object sender, T value);
    public abstract void Spend(object sender, T value);
    public abstract void SetValue(object sender, T value);
    public abstract int CompareTo(T value);

    public bool Equals(T value) => CompareTo(value) == 0;

    public bool IsEnough(T value) => CompareTo(value) >= 0;

    protected void RaiseSpent(object sender, T oldValue, T newValue) => Raise(spent, nameof(OnSpentEvent), sender, oldValue, newValue);

    protected void RaiseAdded(object sender, T oldValue, T newValue) => Raise(added, nameof(OnAddedEvent), sender, oldValue, newValue);

    protected void RaiseChanged(object sender, T oldValue, T newValue) => Raise(changed, nameof(OnChangedEvent), sender, oldValue, newValue);

    private void Raise(ListenerSet<CurrencyHandler> set, string eventName, object sender, T oldValue, T newValue)
    {
        foreach (var listener in set.listeners)
        {
            try { ((CurrencyHandler)listener)(sender, oldValue, newValue); }
            catch (Exception e) { ListenerFailure.Report(GetType().Name + "." + eventName, e); }
        }
    }
}
