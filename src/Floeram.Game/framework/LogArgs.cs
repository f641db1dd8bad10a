/*
 * Carries a message with the level and profile it is filtered by; unset fields are empty strings,
 * not null.
 */
namespace CorvelFramework;

public sealed class LogArgs
{
    public string level = "";
    public string profile = "";
    public string message = "";

    public LogArgs() { }

    public LogArgs(string level, string profile, string message)
    {
        this.level = level;
        this.profile = profile;
        this.message = message;
    }
}
