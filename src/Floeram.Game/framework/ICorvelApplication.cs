/*
 * Describes the application singleton, which hands out its four kinds of layer by requested type.
 */
namespace CorvelFramework;

public interface ICorvelApplication : ICorvelSingletonComponent
{
    T GetClientLayer<T>();
    T GetDatabaseLayer<T>();
    T GetRepositoryLayer<T>();
    T GetInteractorLayer<T>();
}
