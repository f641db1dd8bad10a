/*
 * Forwards storage messages to the engine's Debug log, one method for each severity, with the text
 * unchanged.
 */
using Floeram.Engine.Platform;

namespace Floerams.Persistence.Db;

internal static class StorageLog
{
    public static void Info(string message) => Debug.Log(message);

    public static void Warning(string message) => Debug.LogWarning(message);

    public static void Error(string message) => Debug.LogError(message);
}
