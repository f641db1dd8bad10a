using System.Collections;
using CorvelFramework;

namespace Floerams;

// What the boot and the application root need of the subsystems built on the framework. Each is
// implemented by one class of those subsystems; where none is linked in, its boot step runs over
// nothing.

/// <summary>The content layer: loads every content holder, looks holders up by type.</summary>
public interface IContentLayer : ICorvelComponent
{
    IEnumerator Load();
    T GetContent<T>();
}

/// <summary>The game's database: chooses its file, then connects.</summary>
public interface IBootDatabase
{
    void Initialize();
    IEnumerator Connect();
}

/// <summary>The repository layer's session start.</summary>
public interface ISessionRepositoryLayer
{
    IEnumerator BeginSession();
}

/// <summary>Game time as the boot and the start-up analytics use it.</summary>
public interface IGameTimeLaunch
{
    IEnumerator Launch();
    double timeBetweenSessionsSeconds { get; }
    DateTime firstPlayTime { get; }
}

/// <summary>Joins the boot after game time is launched.</summary>
public interface IPostBootHandler
{
    IEnumerator PostBoot();
}
