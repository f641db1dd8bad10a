namespace Floerams.Persistence.Db;

/// <summary>The device model and the fixed texts the storage key is built from (from app settings).</summary>
internal sealed record StorageTexts(string deviceModel, string passwordSuffix, string saltPrefix, string saltSuffix, string ivText)
{
    public const string DeviceModelKey = "deviceModel";
    public const string PasswordSuffixKey = "storagePasswordSuffix";
    public const string SaltPrefixKey = "storageSaltPrefix";
    public const string SaltSuffixKey = "storageSaltSuffix";
    public const string IvKey = "storageIV";

    /// <summary>The device model as the platform reports it, the fixed texts from the settings; a missing one is an
    /// error naming its setting (never its value).</summary>
    public static StorageTexts FromSettings(string deviceModel, Func<string, string?> get) => new(
        deviceModel is { Length: > 0 } ? deviceModel : GameSettings.Require(get, DeviceModelKey),
        GameSettings.Require(get, PasswordSuffixKey), GameSettings.Require(get, SaltPrefixKey),
        GameSettings.Require(get, SaltSuffixKey), GameSettings.Require(get, IvKey));

    /// <summary>The first setting the key needs that is missing or empty, or null.</summary>
    public static string? MissingSetting(string deviceModel, Func<string, string?> get) =>
        SettingKeys.FirstOrDefault(key => key == DeviceModelKey ? deviceModel.Length == 0 && string.IsNullOrEmpty(get(key)) : string.IsNullOrEmpty(get(key)));

    /// <summary>Every setting the key is made from, in the order the message names them.</summary>
    public static readonly string[] SettingKeys = [DeviceModelKey, PasswordSuffixKey, SaltPrefixKey, SaltSuffixKey, IvKey];

    // Keep the secrets out of logs and exception texts.
    public override string ToString() => "StorageTexts { hidden }";
}
