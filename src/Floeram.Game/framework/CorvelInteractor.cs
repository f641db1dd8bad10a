namespace CorvelFramework;

public interface ICorvelInteractor : ICorvelComponent { }

public abstract class CorvelInteractor : CorvelDomainComponent, ICorvelInteractor { }
