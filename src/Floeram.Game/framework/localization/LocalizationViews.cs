/*
 * Keeps labels and pictures in step with the current language. LocalizationObject listens to the
 * static event of Localization while enabled, and both that event and enabling end in
 * UpdateVisual, which the concrete views implement. Label views write the translation of each
 * entry's key, while picture views write the sprite chosen by LocalizationSpriteChoice. Every
 * entry needs its target assigned before the first UpdateVisual, because the target is used
 * without a null check.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;

namespace Halvane.LocalizationFramework;

/// <summary>What a text view writes to: a plain or rich-text UI label.</summary>
public interface ILocalizationLabel
{
    string text { get; set; }
}

/// <summary>A label whose parent widens or narrows to the text, when that parent is a rectangle transform.</summary>
public interface ILocalizationFittedLabel : ILocalizationLabel
{
    void FitParentToPreferredSize();
}

/// <summary>What a picture view writes to: a UI image or a world sprite renderer.</summary>
public interface ILocalizationSpriteTarget
{
    Sprite? sprite { get; set; }
}

/// <summary>
/// Refreshes its visuals on every language change while enabled, and at once when enabled after the
/// first table has loaded.
/// </summary>
public abstract class LocalizationObject : Behaviour
{
    protected override void OnEnable()
    {
        Localization.OnLanguageChangedEvent += OnLanguageChanged;
        // Changes raised while the view was disabled did not reach it, so the current language is
        // applied now instead of at the next event.
        var language = Localization.GetCurrentLanguage();
        if (language.HasValue)
            UpdateVisual(language.Value);
    }

    public abstract void UpdateVisual(SystemLanguage language);

    /// <summary>
    /// The event is static: a view left subscribed would stay reachable through it and go on being
    /// updated while disabled.
    /// </summary>
    protected override void OnDisable() => Localization.OnLanguageChangedEvent -= OnLanguageChanged;

    private void OnLanguageChanged(SystemLanguage language) => UpdateVisual(language);
}

[Serializable]
public class LocalizationSpriteEntity
{
    public SystemLanguage language;
    public Sprite? sprite;
}

/// <summary>A picture per language, with a default for languages that have none.</summary>
[Serializable]
public abstract class LocalizationSpriteChoice
{
    public Sprite? spriteDefault;
    public LocalizationSpriteEntity[] localizationImages = Array.Empty<LocalizationSpriteEntity>();

    public Sprite? GetSprite(SystemLanguage language)
    {
        // Entries are tried in order and the first match wins. A matching entry whose sprite is
        // null gives null, not spriteDefault, which serves only languages without an entry.
        foreach (var entry in localizationImages)
        {
            if (entry.language == language)
                return entry.sprite;
        }
        return spriteDefault;
    }
}

/// <summary>Label text per entry: the translation of its key.</summary>
public abstract class LocalizationLabels<TLabel> : LocalizationObject where TLabel : class, ILocalizationLabel
{
    [Serializable]
    public class Pair
    {
        public TLabel? textField;
        public string translationKey = string.Empty;
    }

    public Pair[] entities = Array.Empty<Pair>();

    /// <summary>
    /// The language argument is not used: GetTranslation takes only the key, so the text follows
    /// the installed delegate's state at the time of the call.
    /// </summary>
    public override void UpdateVisual(SystemLanguage language)
    {
        foreach (var pair in entities)
        {
            pair.textField!.text = Localization.GetTranslation(pair.translationKey);
            // Called after the text is assigned, so that an override which fits the parent
            // measures the new text and not the old one.
            OnTextSet(pair.textField);
        }
    }

    protected virtual void OnTextSet(TLabel label)
    {
    }
}

public class LocalizationText : LocalizationLabels<ILocalizationLabel>
{
}

public class LocalizationRichText : LocalizationLabels<ILocalizationLabel>
{
}

public class LocalizationTextWithFitter : LocalizationLabels<ILocalizationFittedLabel>
{
    protected override void OnTextSet(ILocalizationFittedLabel label) => label.FitParentToPreferredSize();
}

public class LocalizationRichTextWithFitter : LocalizationLabels<ILocalizationFittedLabel>
{
    protected override void OnTextSet(ILocalizationFittedLabel label) => label.FitParentToPreferredSize();
}

public class LocalizationRichTextWithPrefix : LocalizationObject
{
    [Serializable]
    public class Pair
    {
        public ILocalizationLabel? textField;
        public string prefixText = string.Empty;
        public string translationKey = string.Empty;
    }

    public Pair[] entities = Array.Empty<Pair>();

    /// <summary>
    /// The prefix is written as it stands and only the key is translated: prefix "+" with a key
    /// that translates to "Coins" shows "+Coins".
    /// </summary>
    public override void UpdateVisual(SystemLanguage language)
    {
        foreach (var pair in entities)
            pair.textField!.text = pair.prefixText + Localization.GetTranslation(pair.translationKey);
    }
}

public class LocalizationImage : LocalizationObject
{
    [Serializable]
    public class LocalizationImageEntity : LocalizationSpriteChoice
    {
        public ILocalizationSpriteTarget? imgField;
    }

    public LocalizationImageEntity[] entities = Array.Empty<LocalizationImageEntity>();

    public override void UpdateVisual(SystemLanguage language)
    {
        // A null choice is assigned too, which takes the previous language's picture off the
        // target.
        foreach (var entity in entities)
            entity.imgField!.sprite = entity.GetSprite(language);
    }
}

public class LocalizationSprite : LocalizationObject
{
    [Serializable]
    public class LocalizationImageEntity : LocalizationSpriteChoice
    {
        public ILocalizationSpriteTarget? spriteRenderer;
    }

    public LocalizationImageEntity[] entities = Array.Empty<LocalizationImageEntity>();

    /// <summary>
    /// The sprite follows the language passed in, not the state of Localization, unlike the label
    /// views.
    /// </summary>
    public override void UpdateVisual(SystemLanguage language)
    {
        foreach (var entity in entities)
            entity.spriteRenderer!.sprite = entity.GetSprite(language);
    }
}
