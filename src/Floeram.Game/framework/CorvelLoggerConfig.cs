/*
 * Holds the single level and profile that CorvelStandardLogger lets through.
 */
namespace CorvelFramework;

public class CorvelLoggerConfig : AutoAsset
{
    public string level = LogLevel.DEBUG;
    public string profile = "TestProfile";
}
