using Floeram.Engine.Platform;

namespace CorvelFramework;

public abstract class CorvelStandardLogger : CorvelLogger
{
    public override void Log(LogArgs args)
    {
        if (CanLog(args)) Debug.Log(args.message);
    }

    /// <summary>Exact, case-sensitive match of both level and profile; levels have no order.</summary>
    public virtual bool CanLog(LogArgs args) =>
        config != null && string.Equals(args.level, config.level, StringComparison.Ordinal)
                       && string.Equals(args.profile, config.profile, StringComparison.Ordinal);
}
