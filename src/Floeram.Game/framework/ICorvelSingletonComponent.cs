/*
 * Joins the component lifecycle with the singleton callback and adds nothing more.
 */
namespace CorvelFramework;

public interface ICorvelSingletonComponent : ISingleton, ICorvelComponent { }
