/*
 * Combines the cached layers and lookups of CorvelDomainComponent with the interactor interface.
 */
namespace CorvelFramework;

public abstract class CorvelInteractor : CorvelDomainComponent, ICorvelInteractor { }
