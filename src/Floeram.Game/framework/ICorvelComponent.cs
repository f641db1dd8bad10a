/*
 * Declares a component's lifecycle callbacks, from creation to destruction.
 */
namespace CorvelFramework;

public interface ICorvelComponent
{
    void OnCreate();
    void OnPrepare();
    void OnReady();
    void OnStart();
    void OnStop();
    void OnDestroy();
}
