/*
 * Holds a value and tells listeners who changed it through SetValue; assigning the property
 * directly raises nothing.
 */
namespace CorvelFramework;

public sealed class ObservableData<T> : IDisposable
{
    public T value { get; set; }

    public AutoEvent<object, ObservableData<T>, T> OnValueChangedEvent { get; } = new();

    public ObservableData() => value = default!;

    public ObservableData(T value) => this.value = value;

    /// <summary>Stores and always raises, also when the value is unchanged.</summary>
    public void SetValue(object sender, T value)
    {
        // Stored before raising, so a listener that reads the property sees the new value.
        this.value = value;
        OnValueChangedEvent.Invoke(sender, this, value);
    }

    public void Dispose() => OnValueChangedEvent.Dispose();
}
