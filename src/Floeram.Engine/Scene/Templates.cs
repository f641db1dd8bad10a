
namespace Floeram.Engine.Scene;

/// <summary>Registration of template builders by path (the same registry as the resource store's).</summary>
public static class Templates
{
    public static Template Register(string path, Func<GameObject> build) => EngineContext.current.resources.RegisterTemplate(path, build);
}
