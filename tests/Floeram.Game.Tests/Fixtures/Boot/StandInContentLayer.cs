using System.Collections;
using CorvelFramework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>A content layer that loads at once, or fails as a test says.</summary>
[Using]
public sealed class StandInContentLayer : CorvelComponent, IContentLayer
{
    public static Exception? failure;
    public IEnumerator Load()
    {
        Frame.Log("content");
        if (failure != null) throw failure;
        yield break;
    }

    public T GetContent<T>() => (T)(object)this;
}
