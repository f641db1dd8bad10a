namespace Floeram.Engine.Ui;

/// <summary>
/// Where the labels of the current engine context get their metrics: the approximate one until a
/// backend sets its own. Each context has its own, so a new one starts with the approximate metrics.
/// </summary>
public static class TextMeasuring
{
    /// <summary>Bumped on every change so labels know to lay out again.</summary>
    public static int version => EngineContext.current.ui.textMeasurerVersion;

    public static ITextMeasurer measurer
    {
        get => EngineContext.current.ui.measurer;
        set => EngineContext.current.ui.measurer = value;
    }
}
