using Floeram.Engine.Scene;

namespace Floerams.Services;

/// <summary>The web portal's ad stub: it shows nothing, so the facade has no provider with it.</summary>
public sealed class PortalADS : Behaviour
{
    private sealed class State
    {
        public PortalADS? instance;
    }

    private static readonly ContextBound<State> state = new();

    public static PortalADS? instance => state.current?.instance is { isDestroyed: false } live ? live : null;

    protected override void Awake()
    {
        if (state.current is { } s) s.instance = this;
    }

    public void InitializePortal(bool testMode, string appId) { }
}
