/*
 * Builds its modules on install and disposes them on uninstall, with a subclass hook for each;
 * between the two, modules can be looked up by type.
 */
namespace CorvelFramework;

public abstract class CorvelModularConfig : CorvelMainConfig, ICorvelModularConfig
{
    private readonly OrderedDictionary<Type, ICorvelModule> modules = new();

    public OrderedDictionary<Type, ICorvelModule> moduleMap => modules;

    public override void Install()
    {
        // All modules are added before the first is bound, so a module can look up any other while
        // binding. A key still present from an earlier install makes Add throw.
        foreach (var (key, module) in LoadModuleMap()) modules.Add(key, module);
        foreach (var module in modules.Values) module.OnBindConfig(this);
        OnInstall();
    }

    public override void Uninstall()
    {
        // The hook runs first, while the modules are still usable.
        OnUninstall();
        foreach (var module in modules.Values) module.Dispose();
        modules.Clear();
    }

    public virtual List<T> GetModules<T>() => modules.Values.OfType<T>().ToList();

    /// <summary>The module under exactly T, else the first (in install order) that is a T.</summary>
    public virtual T GetModule<T>() =>
        Lookup.TryByType(modules, out T module) ? module : throw new KeyNotFoundException($"Module {typeof(T).Name} is absent in config!");

    protected abstract OrderedDictionary<Type, ICorvelModule> LoadModuleMap();

    protected virtual void OnInstall() { }

    protected virtual void OnUninstall() { }
}
