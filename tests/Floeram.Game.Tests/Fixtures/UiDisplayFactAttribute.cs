using Floeram.Engine.RaylibBackend;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>A fact that needs a real X display; skipped, saying why, when none can be opened (failed instead where CI=true).</summary>
public sealed class UiDisplayFactAttribute : FactAttribute
{
    public UiDisplayFactAttribute()
    {
        // Skipped without a display, unless CI=true says there must be one: then the test fails.
        Skip = XDisplay.MissingDisplaySkip();
    }
}
