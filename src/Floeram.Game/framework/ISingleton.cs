namespace CorvelFramework;

public interface ISingleton
{
    void OnBecomeSingleton();
}

public interface ICorvelSingletonComponent : ISingleton, ICorvelComponent { }
