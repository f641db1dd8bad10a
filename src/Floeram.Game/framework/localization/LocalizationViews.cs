using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI;

namespace Halvane.LocalizationFramework;

/// <summary>
/// Refreshes its visuals on every language change while enabled, and at once when enabled after the
/// first table has loaded.
/// </summary>
public abstract class LocalizationObject : Behaviour
{
    protected override void OnEnable()
    {
        Localization.OnLanguageChangedEvent += OnLanguageChanged;
        var language = Localization.GetCurrentLanguage();
        if (language.HasValue)
            UpdateVisual(language.Value);
    }

    public abstract void UpdateVisual(SystemLanguage language);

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
        foreach (var entry in localizationImages)
        {
            if (entry.language == language)
                return entry.sprite;
        }
        return spriteDefault;
    }
}

/// <summary>Label text per entry: the translation of its key.</summary>
public abstract class LocalizationLabels : LocalizationObject
{
    [Serializable]
    public class Pair
    {
        public Label? textField;
        public string translationKey = string.Empty;
    }

    public Pair[] entities = Array.Empty<Pair>();

    public override void UpdateVisual(SystemLanguage language)
    {
        foreach (var pair in entities)
        {
            pair.textField!.text = Localization.GetTranslation(pair.translationKey);
            OnTextSet(pair.textField);
        }
    }

    protected virtual void OnTextSet(Label label)
    {
    }

    // The label's parent widens or narrows to the new text when it is a UI rectangle.
    protected static void FitParent(Label label)
    {
        if (label.transform.parent?.gameObject.GetComponent<RectTransform>() is { } parent)
            UIExtentionsRectFrame.RecalculateWithHorizontalFitterInside(parent, ContentSizeFitter.FitMode.PreferredSize, null);
    }
}

public class LocalizationText : LocalizationLabels
{
}

public class LocalizationRichText : LocalizationLabels
{
}

public class LocalizationTextWithFitter : LocalizationLabels
{
    protected override void OnTextSet(Label label) => FitParent(label);
}

public class LocalizationRichTextWithFitter : LocalizationLabels
{
    protected override void OnTextSet(Label label) => FitParent(label);
}

public class LocalizationRichTextWithPrefix : LocalizationObject
{
    [Serializable]
    public class Pair
    {
        public Label? textField;
        public string prefixText = string.Empty;
        public string translationKey = string.Empty;
    }

    public Pair[] entities = Array.Empty<Pair>();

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
        public Image? imgField;
    }

    public LocalizationImageEntity[] entities = Array.Empty<LocalizationImageEntity>();

    public override void UpdateVisual(SystemLanguage language)
    {
        foreach (var entity in entities)
            entity.imgField!.sprite = entity.GetSprite(language);
    }
}

public class LocalizationSprite : LocalizationObject
{
    [Serializable]
    public class LocalizationImageEntity : LocalizationSpriteChoice
    {
        public BillboardRenderer? spriteRenderer;
    }

    public LocalizationImageEntity[] entities = Array.Empty<LocalizationImageEntity>();

    public override void UpdateVisual(SystemLanguage language)
    {
        foreach (var entity in entities)
            entity.spriteRenderer!.sprite = entity.GetSprite(language);
    }
}
