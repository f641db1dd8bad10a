using Floeram.Engine.RaylibBackend;

namespace Floeram.Engine.Tests.Backend;

/// <summary>A fact that needs a real X display; skipped, saying why, when none can be opened.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!XDisplay.IsAvailable(out var reason))
            Skip = $"no X display: {reason} (run the tests under xvfb-run -a)";
    }
}
