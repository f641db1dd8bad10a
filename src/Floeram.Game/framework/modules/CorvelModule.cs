/*
 * Gives modules empty virtual hooks, so a subclass overrides only what it needs.
 */
namespace CorvelFramework;

public abstract class CorvelModule : ICorvelModule
{
    public virtual void OnBindConfig(ICorvelModularConfig config) { }
    public virtual void Dispose() { }
}
