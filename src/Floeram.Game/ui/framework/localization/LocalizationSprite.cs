/*
 * Gives each listed billboard renderer the sprite its entry picks for the language, or that
 * entry's default when none matches.
 */
using Floeram.Engine.Platform;
using Floeram.Engine.Rendering;

namespace Halvane.LocalizationFramework;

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
        // Each entry must have its renderer assigned before the component is enabled.
        foreach (var entity in entities)
            entity.spriteRenderer!.sprite = entity.GetSprite(language);
    }
}
