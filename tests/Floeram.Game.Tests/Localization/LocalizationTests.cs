/*
 * Exercises the static localization facade with tables held in code, then the parts that depend on
 * it: number suffixes, text views and picture views. A test normally installs a TableDelegate and
 * calls Loc.SetLanguage, which loads a table in the delegate; the delegate's event then travels
 * through the facade to the enabled views. The facade's state is static, so it is reset around
 * each test, and TestHost supplies the scene and frames.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Rendering;
using Floeram.Engine.Hosting;
using Floeram.Engine.Ui;
using Floerams.Domain;
using Floerams.Gameplay;
using Halvane.LocalizationFramework;
using Halvane.Tools;
using Halvane.Tools.Numerics;
using Loc = Halvane.LocalizationFramework.Localization;

namespace Floeram.Game.Tests.Localization;

/// <summary>
/// Stands in for the game's localization interactor: loads a language's table from the config and
/// announces the change, as the facade expects of its delegate.
/// </summary>
internal sealed class TableDelegate : Loc.IDelegate
{
    private readonly LocalizationConfig config;
    /// <summary>
    /// Null until a language has loaded; until then GetTranslation returns the key, and title and
    /// language are null.
    /// </summary>
    private LocalizationSettings? currentSettings;

    public TableDelegate(LocalizationConfig config)
    {
        this.config = config;
    }

    public event Loc.LanguageChangedHandler? OnLanguageChangedEvent;

    public string GetTranslation(string key) => currentSettings?.GetTranslation(key) ?? key;

    public void SetLanguage(SystemLanguage language)
    {
        // The new settings are assigned once they are fully built. If the lookup or the table
        // parse throws, the previous settings stay and no change is announced.
        currentSettings = new LocalizationSettings(config.GetInfo(language));
        // Raised after the assignment, because listeners read their translations back while
        // handling it.
        OnLanguageChangedEvent?.Invoke(language);
    }

    public string? GetCurrentLanguageTitle() => currentSettings?.info.languageTitle;

    public SystemLanguage? GetCurrentLanguage() => currentSettings?.info.language;
}

internal static class ViewTargets
{
    public static Label NewLabel(Transform? parent = null)
    {
        var label = RectTransform.Create("label", parent).gameObject.AddComponent<Label>();
        // A marker text that is in no table, so a test can tell a label that was not written from
        // one that was.
        label.text = "unset";
        return label;
    }
}

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Both tables share the same keys, so a language switch changes the value and nothing else.
    /// </summary>
    private const string English = "\"ID\",\"VALUE\"\n\"hello\",\"Hello\"\n\"bye\",\"Bye\"\n";
    private const string Russian = "\"ID\",\"VALUE\"\n\"hello\",\"Привет\"\n\"bye\",\"Пока\"\n";

    private readonly TestHost host = new();

    public LocalizationTests()
    {
        // Clears any delegate or subscriber left in the static facade before the test begins.
        Loc.Reset();
    }

    public void Dispose()
    {
        // Also drops the handlers this test added, so they do not outlive it.
        Loc.Reset();
        host.Dispose();
    }

    private static LocalizationLanguageInfo Info(SystemLanguage language, string title, string table) => new()
    {
        m_language = language,
        m_languageTitle = title,
        m_tableAsset = new TextAsset(table),
    };

    private static LocalizationConfig Config()
    {
        var config = new LocalizationConfig
        {
            languageInfoSet = new[] { Info(SystemLanguage.English, "English", English), Info(SystemLanguage.Russian, "Русский", Russian) },
        };
        // The config is built in code and not read from a file, so the step that follows
        // deserialization is called by hand before any lookup.
        config.OnAfterDeserialize();
        return config;
    }

    /// <summary>
    /// Installs a delegate with no language loaded; a test that needs texts must call
    /// Loc.SetLanguage afterwards.
    /// </summary>
    private static TableDelegate Install()
    {
        var d = new TableDelegate(Config());
        Loc.SetDelegate(d);
        return d;
    }

    [Fact]
    public void BeforeTheFirstTableTextsAreTheirKeysAndSuffixesEnglish()
    {
        Assert.Equal("hello", Loc.GetTranslation("hello"));
        Assert.Null(Loc.GetCurrentLanguage());
        Assert.Null(Loc.GetCurrentLanguageTitle());
        Assert.IsType<BigNumberDictionaryEN>(BigNumberLocalizator.GetSimpleDictionary());
        // 1500 is 1.5 thousand, shown with three digits and the English suffix even though no
        // language is set.
        Assert.Equal("1.50 K", new BigNumber(1500).ToString("DYNAMIC3 C", BigNumberLocalizator.GetSimpleDictionary()));

        // Installed but not loaded yet: still keys.
        Install();
        Assert.Equal("bye", Loc.GetTranslation("bye"));
        Assert.Null(Loc.GetCurrentLanguage());
    }

    [Fact]
    public void FacadeForwardsAndReRaisesLanguageChanges()
    {
        var heard = new List<SystemLanguage>();
        Loc.OnLanguageChangedEvent += heard.Add;
        // The second Install replaces this delegate, which the test keeps to raise a change from
        // it.
        var old = Install();
        Install();

        // The facade must stop listening to a replaced delegate, or subscribers would hear of a
        // language that is not in use.
        old.SetLanguage(SystemLanguage.Russian);
        Assert.Empty(heard);

        Loc.SetLanguage(SystemLanguage.Russian);
        Assert.Equal(new[] { SystemLanguage.Russian }, heard);
        Assert.Equal("Пока", Loc.GetTranslation("bye"));
        // A key that the loaded table lacks comes back unchanged.
        Assert.Equal("missing.key", Loc.GetTranslation("missing.key"));
        Assert.Equal("Русский", Loc.GetCurrentLanguageTitle());
        Assert.Equal(SystemLanguage.Russian, Loc.GetCurrentLanguage());
    }

    [Fact]
    public void SuffixDictionaryFollowsTheLanguage()
    {
        Install();
        Loc.SetLanguage(SystemLanguage.Russian);
        var ru = BigNumberLocalizator.GetSimpleDictionary();
        // Asking again under the same language returns the same object, not a new one.
        Assert.Same(ru, BigNumberLocalizator.GetSimpleDictionary());
        Assert.Equal("2.50 млн", new BigNumber(2500000).ToString("DYNAMIC3 C", ru));

        Loc.SetLanguage(SystemLanguage.English);
        var en = BigNumberLocalizator.GetSimpleDictionary();
        Assert.IsType<BigNumberDictionaryEN>(en);
        Assert.Same(en, BigNumberLocalizator.GetSimpleDictionary(SystemLanguage.English));
        // A language without its own suffixes, such as German here, gets the English ones.
        Assert.IsType<BigNumberDictionaryEN>(BigNumberLocalizator.GetSimpleDictionary(SystemLanguage.German));
    }

    [Fact]
    public void EveryEnabledLabelFollowsTheLanguage()
    {
        var plain = ViewTargets.NewLabel();
        var rich = ViewTargets.NewLabel();
        var prefixed = ViewTargets.NewLabel();
        var missing = ViewTargets.NewLabel();
        // The fitted label's parent widens to the text for one frame's layout pass.
        var canvas = RectTransform.Create("canvas");
        canvas.gameObject.AddComponent<Canvas>();
        var badge = RectTransform.Create("badge", canvas);
        var fitter = badge.gameObject.AddComponent<ContentSizeFitter>();
        // The layout group starts disabled; the text-with-fitter view under test has to get the
        // parent resized all the same.
        badge.gameObject.AddComponent<HorizontalLayoutGroup>().enabled = false;
        var fitted = ViewTargets.NewLabel(badge.transform);

        var screen = new GameObject("screen");
        // AddComponent enables the view before its entities are assigned, so these pairs are first
        // written by a later language change.
        screen.AddComponent<LocalizationText>().entities = new[]
        {
            new LocalizationText.Pair { textField = plain, translationKey = "hello" },
            new LocalizationText.Pair { textField = missing, translationKey = "ID_NOT_IN_TABLE" },
        };
        screen.AddComponent<LocalizationRichText>().entities = new[] { new LocalizationRichText.Pair { textField = rich, translationKey = "bye" } };
        screen.AddComponent<LocalizationTextWithFitter>().entities = new[] { new LocalizationTextWithFitter.Pair { textField = fitted, translationKey = "bye" } };
        screen.AddComponent<LocalizationRichTextWithPrefix>().entities = new[]
        {
            new LocalizationRichTextWithPrefix.Pair { textField = prefixed, prefixText = "> ", translationKey = "hello" },
        };

        // Enabled before any table: nothing happens until the change arrives.
        Install();
        Assert.Equal("unset", plain.text);

        Loc.SetLanguage(SystemLanguage.English);
        // The prefix is put before the translation, and the key missing from the table is shown as
        // it is.
        Assert.Equal(("Hello", "Bye", "Bye", "> Hello", "ID_NOT_IN_TABLE"), (plain.text, rich.text, fitted.text, prefixed.text, missing.text));
        // The widening happens in layout, so frames must run before the width is measured.
        host.StepFrames(2, 0.016f);
        Assert.Equal(fitted.preferredWidth, badge.rect.width, 1);
        // The fitter is back to Unconstrained after the pass, so the width it reached stays
        // without further fitting.
        Assert.Equal(ContentSizeFitter.FitMode.Unconstrained, fitter.horizontalFit);

        Loc.SetLanguage(SystemLanguage.Russian);
        // The second language repeats the whole cycle, which shows that the first pass left the
        // views and the fitter ready for another.
        Assert.Equal(("Привет", "Пока", "Пока", "> Привет"), (plain.text, rich.text, fitted.text, prefixed.text));
        host.StepFrames(2, 0.016f);
        Assert.Equal(fitted.preferredWidth, badge.rect.width, 1);
    }

    [Fact]
    public void DisabledViewsWaitAndRefreshWhenEnabledAgain()
    {
        Install();
        Loc.SetLanguage(SystemLanguage.English);

        var label = ViewTargets.NewLabel();
        var popup = new GameObject("popup");
        var view = popup.AddComponent<LocalizationText>();
        view.entities = new[] { new LocalizationText.Pair { textField = label, translationKey = "hello" } };
        // The view was enabled before it had entities. Switching it off and on makes it write them
        // with the language already loaded, with no change event.
        view.enabled = false;
        view.enabled = true;
        Assert.Equal("Hello", label.text);

        // An inactive view does not follow the change, so the label keeps "Hello".
        popup.SetActive(false);
        Loc.SetLanguage(SystemLanguage.Russian);
        Assert.Equal("Hello", label.text);

        // Activation reads the current language afresh, which makes up for the change missed in
        // between.
        popup.SetActive(true);
        Assert.Equal("Привет", label.text);
    }

    [Fact]
    public void PicturesFallBackToTheirDefault()
    {
        // The image has a Russian variant alone and the billboard an English one alone. Either
        // language therefore tests a match on one view and the fallback on the other.
        var english = new Sprite("banner_en");
        var russian = new Sprite("banner_ru");
        var fallback = new Sprite("banner");
        var image = RectTransform.Create("image").gameObject.AddComponent<Image>();
        var world = new GameObject("flag").AddComponent<BillboardRenderer>();

        var holder = new GameObject("holder");
        holder.AddComponent<LocalizationImage>().entities = new[]
        {
            new LocalizationImage.LocalizationImageEntity
            {
                imgField = image,
                spriteDefault = fallback,
                localizationImages = new[] { new LocalizationSpriteEntity { language = SystemLanguage.Russian, sprite = russian } },
            },
        };
        holder.AddComponent<LocalizationSprite>().entities = new[]
        {
            new LocalizationSprite.LocalizationImageEntity
            {
                spriteRenderer = world,
                spriteDefault = fallback,
                localizationImages = new[] { new LocalizationSpriteEntity { language = SystemLanguage.English, sprite = english } },
            },
        };

        Install();
        Loc.SetLanguage(SystemLanguage.English);
        // English has no entry for the image, so the default is shown.
        Assert.Same(fallback, image.sprite);
        Assert.Same(english, world.sprite);

        Loc.SetLanguage(SystemLanguage.Russian);
        Assert.Same(russian, image.sprite);
        // The English picture must not linger: with no Russian entry the billboard returns to its
        // default.
        Assert.Same(fallback, world.sprite);
    }

    [Fact]
    public void ConfigListsEachLanguageOnce()
    {
        var config = Config();
        Assert.True(config.IsValidLanguage(SystemLanguage.Russian));
        Assert.False(config.IsValidLanguage(SystemLanguage.German));
        Assert.Equal("English", config.GetInfo(SystemLanguage.English).languageTitle);
        Assert.Equal(SystemLanguage.English, config.GetDefaultLanguage());
        // An unlisted language throws instead of falling back to the default; IsValidLanguage is
        // the way to ask first.
        Assert.Throws<KeyNotFoundException>(() => config.GetInfo(SystemLanguage.German));
        Assert.EndsWith("/gviz/tq?tqx=out:csv", config.GetInfo(SystemLanguage.English).urlGoogleSpreadsheet);

        // Building the config with two English entries is accepted; the duplicate is reported by
        // OnAfterDeserialize.
        var twice = new LocalizationConfig { languageInfoSet = new[] { Info(SystemLanguage.English, "A", English), Info(SystemLanguage.English, "B", English) } };
        var error = Assert.Throws<InvalidDataException>(twice.OnAfterDeserialize);
        Assert.Equal("Language English is listed twice in the localization config.", error.Message);
    }

    [Fact]
    public void BrokenTableLoadsNothing()
    {
        // The first line holds one quoted value where the parser demands two.
        var config = new LocalizationConfig { languageInfoSet = new[] { Info(SystemLanguage.English, "English", "\"ID\"\n\"a\",\"A\"") } };
        config.OnAfterDeserialize();
        var d = new TableDelegate(config);
        Loc.SetDelegate(d);
        Assert.Throws<FormatException>(() => Loc.SetLanguage(SystemLanguage.English));
        // The exception leaves SetLanguage before the delegate's settings are assigned, so no
        // language counts as current.
        Assert.Null(Loc.GetCurrentLanguage());
    }
}
