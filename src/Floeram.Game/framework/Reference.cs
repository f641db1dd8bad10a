namespace CorvelFramework;

/// <summary>Holder through which a routine hands a result back to its caller.</summary>
public sealed class Reference<T>
{
    public T value { get; set; } = default!;

    public bool HasValue() => !EqualityComparer<T>.Default.Equals(value, default!);
}
