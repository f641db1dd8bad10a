namespace Floeram.Desktop;

/// <summary>What the command line asked for, checked.</summary>
public sealed record DesktopOptions(string dataDir, bool headless, int? frames, string? screenshot, bool startupReport = false)
{
    /// <summary>Frames run before the screenshot when --frames is not given.</summary>
    public const int ScreenshotFrames = 60;

    /// <summary>The frame count to stop after, or null to run until the window closes (or for ever, headless).</summary>
    public int? frameLimit => frames ?? (screenshot != null ? ScreenshotFrames : null);

    /// <summary>An error message for contradictory options, or null.</summary>
    public string? Validate()
    {
        if (headless && screenshot != null)
            return "--screenshot needs a window and cannot be used with --headless";
        if (frames is <= 0)
            return "--frames must be at least 1";
        if (screenshot != null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return "--screenshot must name a .png file";
        if (string.IsNullOrWhiteSpace(dataDir))
            return "--data-dir must not be empty";
        return null;
    }
}
