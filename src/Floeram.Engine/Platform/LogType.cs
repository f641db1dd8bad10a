
/*
 * Classifies log entries; Log, the zero value, marks plain lines.
 */
namespace Floeram.Engine.Platform;

public enum LogType { Log, Warning, Error, Exception }
