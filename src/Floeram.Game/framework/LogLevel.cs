/*
 * Names the log levels as strings that are matched by exact text, so no level includes another.
 */
namespace CorvelFramework;

public static class LogLevel
{
    public const string VERBOSE = "VERBOSE";
    public const string DEBUG = "DEBUG";
    public const string INFO = "INFO";
    public const string WARNING = "WARNING";
    public const string ERROR = "ERROR";
    public const string ASSERT = "ASSERT";
}
