/*
 * Builds a cipher from the given texts, or from the shared defaults, and binds it with new
 * in-memory preferences to the static Storage; Dispose unbinds it, so the lifetimes of two
 * fixtures should not overlap.
 */
using Floerams.Db;
using Floerams.Persistence.Db;

namespace Floeram.Game.Tests.Fixtures;

/// <summary>Binds <see cref="Storage"/> to a fresh in-memory store for one test.</summary>
internal sealed class StorageFixture : IDisposable
{
    public static readonly StorageTexts Texts = new("Test Model", "abcdefghijklmnopqrst", "Ab12Cd", "0123456789abcdef", "IV-0123456789abc");

    public readonly MemoryPreferences prefs = new();
    public readonly StorageCipher cipher;

    public StorageFixture(StorageTexts? texts = null)
    {
        cipher = StorageCipher.FromTexts(texts ?? Texts);
        Storage.Bind(prefs, cipher);
    }

    public void Dispose() => Storage.Unbind();
}
