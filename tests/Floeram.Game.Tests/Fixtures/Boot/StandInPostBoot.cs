using System.Collections;
using CorvelFramework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>Registers itself for post-boot when ready, as the hint controller does through the UI.</summary>
[Using]
public sealed class StandInPostBoot : CorvelInteractor, IPostBootHandler
{
    public override void OnReady()
    {
        base.OnReady();
        GetInteractor<BootInteractor>().AddPostBootHandler(this);
        GetInteractor<BootInteractor>().AddPostBootHandler(this); // kept once
    }

    public IEnumerator PostBoot()
    {
        Frame.Log("post boot");
        yield return null;
        Frame.Log("post boot done");
    }
}
