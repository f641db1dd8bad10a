/*
 * Fills the loading screen once, on Awake: the sprite map first, then the logo looked up in it,
 * the version text and the hidden error label. The public fields must therefore be assigned before
 * the object is activated. ShowError can reveal the error label later.
 */
using Floeram.Engine;
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;
using Floeram.Engine.Scene;
using Floeram.Engine.Timing;
using Floeram.Engine.Ui;
using Floerams.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Floerams.UI.Framework;

namespace Floerams.UI.Loading;

/// <summary>The loading screen: the logo in the player's language and the version.</summary>
public sealed class UIScreenLoading : Behaviour, IUILoadingScreen
{
    [Serializable]
    public sealed class SpritePair
    {
        public SystemLanguage language;
        public Sprite? sprite;
    }

    public const string VERSION_PREFIX = "v. ";

    public SpritePair[] spritePairs = Array.Empty<SpritePair>();
    public Image? imageLogo;
    public Sprite? defaultSprite;
    public Label? textVersion;
    /// <summary>Where a failed start-up says why; hidden otherwise.</summary>
    public Label? textError;

    private readonly Dictionary<SystemLanguage, Sprite?> spriteMap = new();

    /// <summary>
    /// The language SetupLogo settled on, even when the default logo is shown for it.
    /// </summary>
    public SystemLanguage logoLanguage { get; private set; }

    protected override void Awake()
    {
        // A language may be listed only once, because Add throws on a duplicate key.
        foreach (var pair in spritePairs) spriteMap.Add(pair.language, pair.sprite);
        SetupLogo();
        if (textVersion != null) textVersion.text = VERSION_PREFIX + Application.version;
        if (textError != null) textError.gameObject.SetActive(false);
    }

    /// <summary>The stored language wins over the device's; it is read before any repository session.</summary>
    public void SetupLogo()
    {
        var language = EngineContext.current.platform.systemLanguage;
        if (Storage.HasObject(LocalizationRepository.KEY_STATE)
            && Storage.GetCustom<LocalizationState>(LocalizationRepository.KEY_STATE, null) is { } state)
            language = state.language;
        logoLanguage = language;
        // Only an unlisted language gets the default: with English and Russian listed, German
        // does. A listed language uses its own entry, even one whose sprite is null.
        if (imageLogo != null)
            imageLogo.sprite = spriteMap.TryGetValue(language, out var sprite) ? sprite : defaultSprite;
    }

    public void ShowError(string message)
    {
        // Without an error label the message is dropped silently.
        if (textError == null) return;
        textError.text = message;
        textError.gameObject.SetActive(true);
    }
}
