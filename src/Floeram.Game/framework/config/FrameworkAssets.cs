using Floeram.Engine.Assets;

namespace CorvelFramework;

internal static class FrameworkAssets
{
    // Every config asset class of the game assembly, the framework's own included.
    public static void Register() => AssetTypes.RegisterAssembly(typeof(FrameworkAssets).Assembly);
}
