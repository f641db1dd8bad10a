using CorvelFramework;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;

namespace Floerams;

/// <summary>
/// The application root: creates the game's layers, the content and service layers and the hidden
/// "App" scene object with the looper and observer, and offers static typed lookups.
/// </summary>
[Using]
public sealed class App : CorvelApplication
{
    public const int TARGET_FRAME_RATE = 60;

    private static InteractorLayer? s_interactorLayer;
    private static IContentLayer? s_contentLayer;
    private static ServiceLayer? s_serviceLayer;
    private static AppLooper? s_looper;

    public AppLooper? looper { get; private set; }
    public AppObserver? observer { get; private set; }
    public GameObject? sceneInstance { get; private set; }
    public IContentLayer? contentLayer { get; private set; }

    public override void OnCreate()
    {
        base.OnCreate();
        // Optional here, so the root itself can be built without content; the boot refuses to start without it.
        contentLayer = CreateOptionalComponent<IContentLayer>(typeof(IContentLayer));
        s_contentLayer = contentLayer;
        s_serviceLayer = CreateComponent<ServiceLayer>(typeof(ServiceLayer));
        s_interactorLayer = GetInteractorLayer<InteractorLayer>();

        sceneInstance = new GameObject("App") { isHidden = true };
        looper = sceneInstance.AddComponent<AppLooper>();
        s_looper = looper;
        observer = sceneInstance.AddComponent<AppObserver>();
    }

    public override void OnStart()
    {
        base.OnStart();
        Time.targetFrameRate = TARGET_FRAME_RATE;
    }

    protected override Type GetInteractorLayerType() => typeof(InteractorLayer);

    public static T GetInteractor<T>() => Lookup.Interactor<T>(s_interactorLayer);

    public static List<T> GetInteractors<T>() => Lookup.Interactors<T>(s_interactorLayer);

    /// <summary>The interactor of type T, or null when the game has none linked in.</summary>
    public static T? FindInteractor<T>() where T : class => Lookup.OptionalInteractor<T>(s_interactorLayer);

    public static T GetContent<T>() => Lookup.Layer(s_contentLayer, "Content").GetContent<T>();

    public static T GetService<T>() => Lookup.Layer(s_serviceLayer, "Service").GetService<T>();

    public static AppLooper GetLooper() => s_looper ?? throw new InvalidOperationException("App looper is absent!");
}
