namespace Floeram.Engine.Ui.Diagnostics;

/// <summary>Where the canvas reports content mistakes (a clip event without a receiver).</summary>
internal static class UiLog
{
    public static void Error(string message) => Platform.Debug.LogError(message);
}
