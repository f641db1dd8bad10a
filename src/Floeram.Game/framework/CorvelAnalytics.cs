namespace CorvelFramework;

/// <summary>Analytics singleton base; the game's analytics is a service instead.</summary>
public abstract class CorvelAnalytics : CorvelComponent, ICorvelSingletonComponent
{
    public abstract void OnBecomeSingleton();
}
