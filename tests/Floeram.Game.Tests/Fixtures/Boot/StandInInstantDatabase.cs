using System.Collections;
using CorvelFramework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>A database that is there at once, for tests that are not about the database's frames.</summary>
[Using]
public sealed class StandInInstantDatabase : CorvelComponent, IStandInDatabase, IBootDatabase
{
    public void Initialize() { }

    public IEnumerator Connect()
    {
        Frame.Log("db");
        yield break;
    }
}
