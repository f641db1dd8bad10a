/*
 * Times one save and one read back of the same record through the static Storage, which Setup
 * binds to a dictionary in memory and a cipher made from fixed texts, so no disk access by the
 * slots enters the figure.
 */
using BenchmarkDotNet.Attributes;
using Floerams.Db;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;

namespace Floeram.Bench;

/// <summary>Saving and reading the wallet record through the enciphered store, with the key already derived.</summary>
[MemoryDiagnoser]
public class StorageBench
{
    sealed class MemoryPreferences : IPreferenceSlots
    {
        readonly Dictionary<string, string> texts = new();
        public bool HasKey(string key) => texts.ContainsKey(key);
        public void DeleteKey(string key) => texts.Remove(key);
        public void DeleteAll() => texts.Clear();
        /// <summary>
        /// Integers and floats are not kept: their setters do nothing and their getters return the
        /// caller's default, so only text survives a round trip.
        /// </summary>
        public int GetInt(string key, int defaultValue) => defaultValue;
        public float GetFloat(string key, float defaultValue) => defaultValue;
        public string GetString(string key, string defaultValue) => texts.GetValueOrDefault(key, defaultValue);
        public void SetInt(string key, int value) { }
        public void SetFloat(string key, float value) { }
        public void SetString(string key, string value) => texts[key] = value;
    }

    readonly BankState bank = new() { softCurrencyString = "123456789012345678901234567890", hardCurrency = 4321 };

    [GlobalSetup]
    public void Setup() => Storage.Bind(new MemoryPreferences(),
        StorageCipher.FromTexts(new StorageTexts("Bench Model", "abcdefghijklmnopqrst", "Ab12Cd", "0123456789abcdef", "IV-0123456789abc")));

    [Benchmark]
    public BankState? SetCustomThenGetCustom()
    {
        // The read below must name the key written here, or it would not fetch this record.
        Storage.SetCustom("BankState", bank);
        return Storage.GetCustom<BankState>("BankState", null);
    }
}
