using Floeram.Engine.RaylibBackend;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>A fact that needs a real X display; skipped, saying why, when none can be opened.</summary>
public sealed class UiDisplayFactAttribute : FactAttribute
{
    public UiDisplayFactAttribute()
    {
        if (!XDisplay.IsAvailable(out var reason))
            Skip = $"no X display: {reason} (run the tests under xvfb-run -a)";
    }
}
