namespace CorvelFramework;

/// <summary>A typed one-operation clone.</summary>
public interface ICloneable<out T>
{
    T Clone();
}
