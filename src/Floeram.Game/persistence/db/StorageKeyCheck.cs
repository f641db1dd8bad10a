using Floeram.Engine;
using Floeram.Engine.Platform;
using Floerams.Db;

namespace Floerams.Persistence.Db;

/// <summary>
/// Before anything reads the saved progress: are the storage settings complete, and were the stored
/// values enciphered with the key they give? A changed device model or storage text would otherwise
/// make every record unreadable, set it aside and start the player from zero. Changes nothing.
/// </summary>
public static class StorageKeyCheck
{
    /// <summary>Why the game must not start on this data folder with these settings, or null.</summary>
    public static string? FindProblem()
    {
        var context = EngineContext.current;
        if (StorageTexts.MissingSetting(context.platform.deviceModel, context.settings.Get) is { } missing)
            return $"The saved progress in {context.dataFolder} cannot be opened: the storage setting \"{missing}\" is " +
                   $"missing or empty. Set it in {SettingsFile(context)} or in the environment variable " +
                   $"{AppSettings.EnvironmentName(missing)}. Nothing was changed.";
        var texts = StorageTexts.FromSettings(context.platform.deviceModel, context.settings.Get);
        if (!StorageCipher.IsValidIv(texts.ivText))
            return $"The saved progress in {context.dataFolder} cannot be opened: the storage setting \"{StorageTexts.IvKey}\" must be " +
                   $"exactly 16 ASCII characters (it has {texts.ivText.Length}). Set it in {SettingsFile(context)} or in the " +
                   $"environment variable {AppSettings.EnvironmentName(StorageTexts.IvKey)}. Nothing was changed.";

        var cipher = StorageBinding.CipherFor(context, texts);
        int enciphered = 0;
        foreach (var (key, value) in context.preferences.Strings())
        {
            // Values kept aside were unreadable already; they say nothing about the key.
            if (key.Contains(Storage.UNREADABLE_SUFFIX, StringComparison.Ordinal) || !StorageCipher.IsCipherShaped(value)) continue;
            if (cipher.Deciphers(value)) return null;
            enciphered++;
        }
        if (enciphered == 0) return null;
        return $"The saved progress in {context.dataFolder} was not saved with the current storage settings: none of its " +
               $"{enciphered} stored values deciphers with the key made from {string.Join(", ", StorageTexts.SettingKeys)} " +
               $"(in {SettingsFile(context)} or the environment variables " +
               $"{string.Join(", ", StorageTexts.SettingKeys.Select(AppSettings.EnvironmentName))}). Nothing was changed. Start with the settings it was saved with, " +
               "or choose another data folder.";
    }

    static string SettingsFile(EngineContext context) => context.settings.path ?? AppSettings.FileName + " beside the program";
}
