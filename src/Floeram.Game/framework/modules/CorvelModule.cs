namespace CorvelFramework;

public interface ICorvelModule : IDisposable
{
    void OnBindConfig(ICorvelModularConfig config);
}

public interface ICorvelModularConfig
{
    T GetModule<T>();
    List<T> GetModules<T>();
}

public abstract class CorvelModule : ICorvelModule
{
    public virtual void OnBindConfig(ICorvelModularConfig config) { }
    public virtual void Dispose() { }
}
