/*
 * Writes a fixed, untranslated prefix followed by the key's translation into each label on every
 * refresh.
 */
using Floeram.Engine.Platform;
using Floeram.Engine.Ui;

namespace Halvane.LocalizationFramework;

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
        // Nothing is put between the two: "x" and "5" give "x5", so a space must be part of the
        // prefix.
        foreach (var pair in entities)
            pair.textField!.text = pair.prefixText + Localization.GetTranslation(pair.translationKey);
    }
}
