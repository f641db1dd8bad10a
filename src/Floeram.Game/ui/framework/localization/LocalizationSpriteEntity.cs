/*
 * Pairs one language with its sprite; the lookup takes the first match.
 */
using Floeram.Engine.Assets;
using Floeram.Engine.Platform;

namespace Halvane.LocalizationFramework;

[Serializable]
public class LocalizationSpriteEntity
{
    public SystemLanguage language;
    public Sprite? sprite;
}
