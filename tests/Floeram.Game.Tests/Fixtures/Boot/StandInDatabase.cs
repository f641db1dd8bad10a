using System.Collections;
using CorvelFramework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>A database whose connect takes a frame.</summary>
[Using]
public sealed class StandInDatabase : CorvelComponent, IStandInDatabase, IBootDatabase
{
    public void Initialize() => Frame.Log("db init");

    public IEnumerator Connect()
    {
        Frame.Log("db connect");
        yield return null; // a connect that takes a frame
        Frame.Log("db connected");
    }
}
