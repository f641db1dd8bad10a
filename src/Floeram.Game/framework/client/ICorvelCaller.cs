/*
 * Marks the components that a client may hold as its callers.
 */
namespace CorvelFramework.Client;

public interface ICorvelCaller : ICorvelComponent { }
