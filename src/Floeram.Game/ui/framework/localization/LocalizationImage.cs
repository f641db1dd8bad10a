/*
 * Gives each listed image the sprite its entry picks for the language, or that entry's default,
 * each time the inherited refresh runs.
 */
using Floeram.Engine.Platform;
using Floeram.Engine.Ui;

namespace Halvane.LocalizationFramework;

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
