/*
 * Adds a colour name, black by default, to the level and profile settings.
 */
namespace CorvelFramework;

public sealed class LoggerConfig : CorvelLoggerConfig
{
    public string logColor = "black";
}
