namespace CorvelFramework.Util;

/// <summary>Version stamp asset; nothing reads it.</summary>
public sealed class ScriptableVersion : AutoAsset
{
    public int version;
}
