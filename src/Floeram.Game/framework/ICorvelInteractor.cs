/*
 * Marks a component as an interactor, adding nothing to the lifecycle callbacks.
 */
namespace CorvelFramework;

public interface ICorvelInteractor : ICorvelComponent { }
