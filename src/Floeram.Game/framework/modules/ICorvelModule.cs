/*
 * Contract for a disposable module that receives the modular config through OnBindConfig.
 */
namespace CorvelFramework;

public interface ICorvelModule : IDisposable
{
    void OnBindConfig(ICorvelModularConfig config);
}
