using CorvelFramework;
using Floeram.Engine.Scene;

namespace Floerams.Services.Ads;

/// <summary>The web portal's ad stub: it shows nothing, so the facade has no provider with it.</summary>
public sealed class PortalADS : Behaviour
{
    private static readonly ContextInstance<PortalADS> current = new();

    public static PortalADS? instance => current.value;

    protected override void Awake() => current.Set(this);

    protected override void OnDestroy() => current.Clear(this);

    public void InitializePortal(bool testMode, string appId) { }
}
