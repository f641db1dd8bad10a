/*
 * Collects the components derived from Service in one framework layer and adds a typed lookup over
 * the inherited indexer.
 */
using CorvelFramework;

namespace Floerams;

[Using]
public sealed class ServiceLayer : CorvelComponentLayer<Service>
{
    /// <summary>
    /// Looks the service up under typeof(T), then casts through object because T carries no
    /// constraint tying it to Service. The compiler therefore accepts any T, and a result of
    /// another type fails here with an InvalidCastException.
    /// </summary>
    public T GetService<T>() => (T)(object)this[typeof(T)];
}
