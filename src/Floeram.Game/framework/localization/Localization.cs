using CorvelFramework;
using Floeram.Engine.Platform;

namespace Halvane.LocalizationFramework;

/// <summary>
/// Translated texts by ID and the current language. Owns no data: every call goes to the installed
/// delegate. Before a delegate has loaded a table a text shows as its own key.
/// </summary>
public static class Localization
{
    public delegate void LanguageChangedHandler(SystemLanguage language);

    public interface IDelegate
    {
        event LanguageChangedHandler OnLanguageChangedEvent;
        string GetTranslation(string key);
        void SetLanguage(SystemLanguage language);
        string? GetCurrentLanguageTitle();
        SystemLanguage? GetCurrentLanguage();
    }

    private static IDelegate? currentDelegate;

    public static event LanguageChangedHandler? OnLanguageChangedEvent;

    public static void SetDelegate(IDelegate @delegate)
    {
        if (currentDelegate != null)
            currentDelegate.OnLanguageChangedEvent -= OnLanguageChanged;
        currentDelegate = @delegate;
        currentDelegate.OnLanguageChangedEvent += OnLanguageChanged;
    }

    public static void OnLanguageChanged(SystemLanguage language) =>
        GuardedEvents.Raise(OnLanguageChangedEvent, typeof(Localization), nameof(OnLanguageChangedEvent), language,
            static (listener, a) => listener(a));

    public static string GetTranslation(string key) => currentDelegate != null ? currentDelegate.GetTranslation(key) : key;

    public static void SetLanguage(SystemLanguage language)
    {
        if (currentDelegate == null)
            throw new InvalidOperationException("Localization has no delegate to set the language on.");
        currentDelegate.SetLanguage(language);
    }

    public static string? GetCurrentLanguageTitle() => currentDelegate?.GetCurrentLanguageTitle();

    /// <summary>Empty until the first table has loaded.</summary>
    public static SystemLanguage? GetCurrentLanguage() => currentDelegate?.GetCurrentLanguage();

    /// <summary>Back to the state before start: no delegate, no listeners (a fresh framework start and tests).</summary>
    internal static void Reset()
    {
        if (currentDelegate != null)
            currentDelegate.OnLanguageChangedEvent -= OnLanguageChanged;
        currentDelegate = null;
        OnLanguageChangedEvent = null;
    }
}
