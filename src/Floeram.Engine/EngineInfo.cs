namespace Floeram.Engine;

/// <summary>Version of the engine core, shown nowhere but handy in logs.</summary>
public static class EngineInfo
{
    public const string Version = "0.1.0";
}
