/*
 * Makes the concrete logger reachable through a static instance, which is null until
 * OnBecomeSingleton has run.
 */
namespace CorvelFramework;

[Using]
public sealed class Logging : CorvelStandardLogger
{
    public static Logging? instance { get; private set; }

    public override void OnBecomeSingleton() => instance = this;

    /// <summary>The game's diagnostic call: intentionally silent.</summary>
    public static void Debug(string message, string color) { }
}
