using CorvelFramework;

namespace Floerams;

/// <summary>Base of the game's services.</summary>
public abstract class Service : CorvelComponent { }

[Using]
public sealed class ServiceLayer : CorvelComponentLayer<Service>
{
    public T GetService<T>() => (T)(object)this[typeof(T)];
}
