using Floeram.Engine.Assets;
using Floeram.Engine.Platform;

namespace Halvane.LocalizationFramework;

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
