using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams.Services.Analytics;

namespace Floerams.UI.Framework;

/// <summary>
/// The scene's one UI root and the application's entry: starts the framework when created, builds
/// the UI controller and the loading screen when it starts, then initializes the UI, boots the game
/// and takes the loading screen away.
/// </summary>
public sealed class UIManager : UIManagerBase
{
    [Serializable]
    public sealed class Params
    {
        public Template? m_uiControllerTemplate;
        public Template? m_screenLoadingTemplate;
    }

    /// <summary>Longest start-up message the loading screen shows; the log has the whole exception.</summary>
    public const int MAX_ERROR_LENGTH = 160;

    public Params m_params = new();

    // Names the failing step in the start-up message.
    private string stage = "Start-up";

    public static UIManager? instance { get; private set; }

    public override UIControllerBase? uiController { get; set; }

    public GameObject? screenLoading { get; private set; }

    public bool isBootCompleted { get; private set; }

    /// <summary>Why the start-up stopped, or null while it is going well.</summary>
    public string? startupError { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        try
        {
            Corvel.Start(Corvel.CONFIG_NAME);
        }
        catch (Exception e)
        {
            Fail("Framework start", e);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (startupError == null)
        {
            try
            {
                uiController = Require(m_params.m_uiControllerTemplate).Instantiate<UIControllerBase>(transform);
            }
            catch (Exception e)
            {
                Fail("UI", e);
            }
        }
        try
        {
            screenLoading = Require(m_params.m_screenLoadingTemplate).Instantiate(transform);
        }
        catch (Exception e)
        {
            Fail("Loading screen", e);
        }
        if (startupError != null)
        {
            ShowStartupError();
            return;
        }
        StartRoutine(RoutineGuard.Run(Initialize(), e => Fail(stage, e)));
    }

    private IEnumerator Initialize()
    {
        yield return new WaitForEndOfFrame();
        stage = "UI";
        yield return uiController!.Initialize();
        stage = "Boot";
        yield return App.GetInteractor<BootInteractor>().Boot(this);
        stage = "Start-up";
        screenLoading!.SetActive(false);
        isBootCompleted = true;
        SystemAnalytics.LogGameStarted();
    }

    public T? GetUIController<T>() where T : class => uiController == null ? null : (T)(object)uiController;

    private void Fail(string stage, Exception exception)
    {
        startupError = $"{stage} failed: {exception.Message}";
        Debug.LogException(exception);
        Debug.LogError(startupError);
        ShowStartupError();
    }

    // A failed start keeps the loading screen up with the reason on it instead of spinning forever.
    private void ShowStartupError()
    {
        if (startupError == null || screenLoading == null) return;
        screenLoading.SetActive(true);
        screenLoading.GetComponent<IUILoadingScreen>()?.ShowError(Shorten(startupError));
    }

    private static string Shorten(string message)
    {
        var firstLine = message.Split('\n')[0].Trim();
        return firstLine.Length <= MAX_ERROR_LENGTH ? firstLine : firstLine[..(MAX_ERROR_LENGTH - 1)] + "…";
    }

    private static Template Require(Template? template) =>
        template ?? throw new InvalidOperationException("The UI root has no template set");
}
