namespace Floerams.Db;

/// <summary>Where <see cref="Storage"/> finds its preference store and its key texts when nobody bound them.</summary>
internal static class StorageBinding
{
    public static IPreferenceSlots DefaultPreferences() =>
        throw new InvalidOperationException("Storage has no preference store bound.");

    public static StorageCipher DefaultCipher() =>
        throw new InvalidOperationException("Storage has no key texts bound.");
}

internal static class StorageLog
{
    public static void Info(string message) => Console.Error.WriteLine(message);

    public static void Warning(string message) => Console.Error.WriteLine(message);
}
