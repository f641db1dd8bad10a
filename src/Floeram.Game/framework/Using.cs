namespace CorvelFramework;

/// <summary>
/// Admits a component class to the type pool. Inherited: an unmarked subclass of a marked class is
/// admitted too. The environment type lets a pool pick a subset (see the choice conditions).
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class Using : Attribute
{
    public interface IEnvironment { }

    public Type environmentType { get; }

    public Using() : this(typeof(IEnvironment)) { }

    public Using(Type environmentType) => this.environmentType = environmentType;
}
