using Floeram.Engine.Platform;
using Halvane.LocalizationFramework;

namespace Halvane.Tools.Numerics;

/// <summary>The suffix dictionary of the current language, rebuilt only when the language changes.</summary>
public static class BigNumberLocalizator
{
    private static IBigNumberDictionary? simpleDictionary;
    private static SystemLanguage currentLanguage;

    public static void DefineSimpleDictionary(SystemLanguage language)
    {
        currentLanguage = language;
        simpleDictionary = language == SystemLanguage.Russian ? new BigNumberDictionaryRU() : new BigNumberDictionaryEN();
    }

    public static IBigNumberDictionary GetSimpleDictionary(SystemLanguage language)
    {
        if (simpleDictionary == null || currentLanguage != language)
            DefineSimpleDictionary(language);
        return simpleDictionary!;
    }

    /// <summary>Amounts shown before the first table has loaded use the English suffixes.</summary>
    public static IBigNumberDictionary GetSimpleDictionary() =>
        GetSimpleDictionary(Localization.GetCurrentLanguage() ?? SystemLanguage.English);
}
