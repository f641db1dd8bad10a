/*
 * Checks the cipher, the record writer and the Storage getters and setters that saved values pass
 * through. The first class uses StorageCipher and StoredRecordWriter directly on in-memory
 * preferences. The other two go through the static Storage, with a StorageFixture set up for each
 * test and disposed after it, and look into the raw preferences to see what was really kept. Fixed
 * cipher texts and a separate computation hold the stored format in place, and a cipher for
 * another device model supplies values that cannot be read.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Floeram.Engine.Storage;
using Floerams.Db;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Floerams.Persistence.Repositories;
using Halvane.Tools;

namespace Floeram.Game.Tests.Persistence;

public class StorageCipherTests
{
    /// <summary>
    /// The fixed Base64 texts below hold only for the key and IV made from these fixture texts.
    /// </summary>
    readonly StorageCipher cipher = StorageCipher.FromTexts(StorageFixture.Texts);

    /// <summary>
    /// Base64 turns one 16-byte block into 24 characters and two into 44. So 15 bytes are padded to
    /// 16, 16 gain no extra block, 17 grow to 32, and an empty text stays empty.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(15, 24)]
    [InlineData(16, 24)]
    [InlineData(17, 44)]
    public void LengthsFollowZeroPaddingToWholeBlocks(int plainBytes, int base64Chars)
    {
        // An "x" is one byte in UTF-8, so the character count is also the byte count.
        var plain = new string('x', plainBytes);
        var encrypted = cipher.Encrypt(plain);
        Assert.Equal(base64Chars, encrypted.Length);
        Assert.Equal(plain, cipher.Decrypt(encrypted));
    }

    /// <summary>
    /// Rebuilds the cipher text from the platform's own primitives, so a change in key derivation,
    /// mode or padding fails here even if Encrypt and Decrypt still agree with each other.
    /// </summary>
    [Fact]
    public void MatchesAnIndependentPbkdf2AesCbcZeroPaddedComputation()
    {
        var t = StorageFixture.Texts;
        // The password is the model and a suffix, the salt is the model between two texts. 1000
        // rounds of SHA-1 give 32 bytes, an AES-256 key.
        var key = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(t.deviceModel + t.passwordSuffix),
            Encoding.ASCII.GetBytes(t.saltPrefix + t.deviceModel + t.saltSuffix), 1000, HashAlgorithmName.SHA1, 32);
        using var aes = Aes.Create();
        aes.Key = key;
        aes.IV = Encoding.ASCII.GetBytes(t.ivText);
        aes.Mode = CipherMode.CBC;
        // The padding is done by hand below, so AES must add none.
        aes.Padding = PaddingMode.None;
        var plain = "{\"softCurrencyString\":\"12K\",\"hardCurrency\":5} é";
        var bytes = Encoding.UTF8.GetBytes(plain);
        // Rounds up to whole blocks, and the added bytes are zero: 17 would become 32. This text
        // has 47 characters but 48 bytes, as "é" takes two, so it stays at 48.
        Array.Resize(ref bytes, (bytes.Length + 15) / 16 * 16);
        var expected = Convert.ToBase64String(aes.CreateEncryptor().TransformFinalBlock(bytes, 0, bytes.Length));

        Assert.Equal(expected, cipher.Encrypt(plain));
    }

    // Records as the game saves them, and the texts the store kept for them before the cipher wrote into
    // kept buffers: a save of the same state stays byte for byte what it was, and those texts still read.
    public static TheoryData<string, object, string> SavedRecords => new()
    {
        { "BankRepository/State", new BankState { softCurrencyString = "1234567890123", hardCurrency = 42 }, "tdcyPVVokkc3p04k7PpOU7N+3nu+9sGSDOPsa/odO+RwOAEwZljtOy8p+CWwum/18wE5it3gaM4PtyUASCZggQ==" },
        { "GameTimeRepository/State", new GameTimeState { nowSecondsUTC = 1_772_366_400, notSleepDeviceSeconds = 9_000, sessionDurationSeconds = 95 }, "sd3qcgYiPm/xyYMUqQ5Pf/c5VYkh/thmvbrAXqlEzCzWG8PgHDC847XxMJmtOJNaEssXpl8yaASi07X62Jn6Ef34Ts1e/gerfwHQjTfN7KzSD13b0XIPl8vya/F2xPEi" },
        { "LocationRepository/State", new LocationState { selectedLocationId = "frost_bay" }, "FNTDrTLwzLGnsBWsqRMmj2lS7TMHMbZG2f2LI45K/WyT2Q4LX5wU6A4TmUOA/1qG" },
        { "LocationRepository/Other", new LocationState { selectedLocationId = "Льды é" }, "FNTDrTLwzLGnsBWsqRMmj08iZILTaqXP+LRoiFrYxomf2plhLsY86/fSKhNzmvoy" },
    };

    [Theory]
    [MemberData(nameof(SavedRecords))]
    public void ARecordIsSavedAsTheSameTextAsBeforeAndThatTextReads(string key, object record, string saved)
    {
        // A fresh store and writer, so the first write cannot be skipped as unchanged.
        var prefs = new MemoryPreferences();
        var writer = new StoredRecordWriter();
        writer.Write(prefs, cipher, key, record);
        Assert.True(prefs.TryGetString(key, out var stored));
        Assert.Equal(saved, stored);
        Assert.True(cipher.DeciphersToReadableText(saved));
        // The runtime type is passed because the static type here is object, and the record's own
        // fields are what must be compared.
        Assert.Equal(System.Text.Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), JsonRecords.options)), cipher.Decrypt(saved));
        // Written again unchanged, the store keeps the same text.
        writer.Write(prefs, cipher, key, record);
        // Key and IV are fixed, so enciphering again would give an equal text. Only the reference
        // check shows that the store was not rewritten.
        Assert.Same(stored, prefs.GetString(key, ""));
    }

    // The bank saves its record from the amounts, not from a record holding the coins' text: the stored
    // text is the one saved before for that state (the first case), is the record's own for any amounts,
    // and reads back as those amounts.
    [Theory]
    [InlineData("1234567890123", 42, "tdcyPVVokkc3p04k7PpOU7N+3nu+9sGSDOPsa/odO+RwOAEwZljtOy8p+CWwum/18wE5it3gaM4PtyUASCZggQ==")]
    [InlineData("0", 0, null)]
    [InlineData("-7", -3, null)]
    [InlineData("max", int.MaxValue, null)]
    public void TheBankSavesTheTextItsRecordWouldBeSavedAs(string coins, int gems, string? savedBefore)
    {
        // The largest amount has no literal in the row, so the word "max" stands for it.
        var amount = coins == "max" ? BigNumber.GetMax() : new BigNumber(coins);
        var record = new BankState { softCurrencyString = amount.ToString(BigNumber.FORMAT_FULL), hardCurrency = gems };
        // Filled from the amounts and given to the writer in place of a BankState.
        var own = new BankStateJson();
        own.Set(amount, gems);
        var prefs = new MemoryPreferences();
        new StoredRecordWriter().Write(prefs, cipher, "BankRepository/State", own);
        var stored = prefs.GetString("BankRepository/State", "");
        // Holds for each row; the fixed text in the next check exists only for the first one.
        Assert.Equal(cipher.Encrypt(JsonRecords.ToJson(record)), stored);
        if (savedBefore != null) Assert.Equal(savedBefore, stored);
        var read = JsonRecords.FromJson<BankState>(cipher.Decrypt(stored))!;
        // Reading through BankState shows that the JSON built from the amounts is a valid record
        // too.
        Assert.Equal((record.softCurrencyString, gems), (read.softCurrencyString, read.hardCurrency));
    }

    /// <summary>
    /// Zero bytes at the end cannot be told from the padding, so "abc" with two of them comes back
    /// as "abc".
    /// </summary>
    [Fact]
    public void TrailingNulsAreStrippedOnTheWayBack() =>
        Assert.Equal("abc", cipher.Decrypt(cipher.Encrypt("abc\0\0")));

    /// <summary>
    /// Decrypt hands back what it cannot take as cipher text, and
    /// PlainJsonStoredWithoutCipherStillReads relies on that.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"level\":3}")]
    [InlineData("not base64!")]
    [InlineData("QUJD")] // valid Base64 of 3 bytes: not a whole block
    public void TextThatIsNotOurCipherTextComesBackUnchanged(string text) =>
        Assert.Equal(text, cipher.Decrypt(text));

    /// <summary>
    /// A wrong key raises no error at this level. Telling garbage from a record falls to the
    /// callers, as UnreadableRecordIsKeptAsideThenTreatedAsAbsent shows.
    /// </summary>
    [Fact]
    public void AnotherDeviceModelReadsGarbageWithoutError()
    {
        var other = StorageCipher.FromTexts(StorageFixture.Texts with { deviceModel = "Other Model" });
        var encrypted = cipher.Encrypt("{\"level\":3}");
        var read = other.Decrypt(encrypted);
        Assert.NotEqual("{\"level\":3}", read);
    }

    /// <summary>
    /// AES needs an IV of 16 bytes and "short" has 5. The error comes when the cipher is made, not
    /// at the first save.
    /// </summary>
    [Fact]
    public void IvOfTheWrongLengthIsRejected() =>
        Assert.Throws<ArgumentException>(() => StorageCipher.FromTexts(StorageFixture.Texts with { ivText = "short" }));

    [Fact]
    public void MissingSettingIsNamedButNoValueIsShown()
    {
        var settings = new Dictionary<string, string?>
        {
            ["storagePasswordSuffix"] = "secret-password-text", ["storageSaltPrefix"] = "Ab12Cd", ["storageIV"] = "IV-0123456789abc",
        };
        // The salt suffix is missing from the dictionary, so the lookup returns null for it, and
        // the error must name that setting.
        var e = Assert.Throws<InvalidOperationException>(() => StorageTexts.FromSettings("m", k => settings.GetValueOrDefault(k)));
        Assert.Contains("storageSaltSuffix", e.Message);
        Assert.DoesNotContain("secret", e.Message);
        // With the suffix supplied the texts can be built, and printing them must not reveal the
        // password either. The lambda answers that key itself, because the indexer would throw for
        // it.
        Assert.DoesNotContain("secret", StorageTexts.FromSettings("m", k => k == "storageSaltSuffix" ? "x" : settings[k]).ToString());
    }
}

/// <summary>
/// The getters also write: reading an absent key stores its default, so these tests check both the
/// returned value and what the read left in the preferences.
/// </summary>
public class StorageGetterTests : IDisposable
{
    readonly StorageFixture fixture = new();
    MemoryPreferences prefs => fixture.prefs;

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AbsentRecordWithoutDefaultStoresEmptyTextAndReadsNone()
    {
        Assert.Null(Storage.GetCustom<GameTimeState>("k", null));
        // The key exists after a mere read. Its empty text means "no record", which the second
        // read below confirms.
        Assert.True(Storage.HasObject("k"));
        Assert.Equal("", prefs.values["k"]);
        Assert.Null(Storage.GetCustom<GameTimeState>("k", null));
    }

    [Fact]
    public void AbsentRecordStoresTheDefaultAndReturnsAFreshCopy()
    {
        var def = new BankState { softCurrencyString = "100", hardCurrency = 7 };
        var read = Storage.GetCustom("bank", def)!;
        // The caller gets an object of its own, so changing it cannot alter the default that was
        // passed in.
        Assert.NotSame(def, read);
        Assert.Equal(("100", 7), (read.softCurrencyString, read.hardCurrency));
        Assert.NotEqual("", prefs.values["bank"]);
        Assert.DoesNotContain("100", (string)prefs.values["bank"]); // enciphered
    }

    /// <summary>
    /// The defaults differ from the stored values, so a getter that preferred its default would be
    /// caught.
    /// </summary>
    [Fact]
    public void GetterNeverReplacesAReadableStoredValue()
    {
        Storage.SetCustom("bank", new BankState { softCurrencyString = "5", hardCurrency = 1 });
        Assert.Equal("5", Storage.GetCustom("bank", new BankState { softCurrencyString = "0" })!.softCurrencyString);
        Storage.SetString("s", "kept");
        Assert.Equal("kept", Storage.GetString("s", "default"));
    }

    [Fact]
    public void AbsentStringWithEmptyDefaultStoresEmptyText()
    {
        Assert.Equal("", Storage.GetString("s", ""));
        Assert.Equal("", prefs.values["s"]);
    }

    /// <summary>
    /// Unlike texts and records, these values are not enciphered, and a flag is kept as the integer
    /// 1 or 0.
    /// </summary>
    [Fact]
    public void NumbersAndFlagsArePlainInTheirSlots()
    {
        Assert.Equal(3, Storage.GetInteger("i", 3));
        Assert.Equal(1.5f, Storage.GetFloat("f", 1.5f));
        Storage.SetBool("b", true);
        Assert.Equal(1, prefs.values["b"]);
        // A flag is not compared with exactly 1: a stored 5 reads as true.
        prefs.SetInt("five", 5);
        Assert.True(Storage.GetBool("five", false));
        Assert.False(Storage.GetBool("absent", false));
        Assert.Equal(0, prefs.values["absent"]);
    }

    /// <summary>
    /// Works because Decrypt returns text that is not cipher text unchanged, and the JSON is then
    /// read as usual.
    /// </summary>
    [Fact]
    public void PlainJsonStoredWithoutCipherStillReads()
    {
        prefs.SetString("state", "{\"level\":4}");
        Assert.Equal(4, Storage.GetCustom<FloeramState>("state", null)!.level);
    }

    /// <summary>
    /// With a default the caller gets the default's values; without one the key is removed, so the
    /// record counts as absent.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnreadableRecordIsKeptAsideThenTreatedAsAbsent(bool withDefault)
    {
        var otherDevice = StorageCipher.FromTexts(StorageFixture.Texts with { deviceModel = "Other Model" });
        var raw = otherDevice.Encrypt("{\"softCurrencyString\":\"999\",\"hardCurrency\":9}");
        prefs.SetString("BankState", raw);

        var read = Storage.GetCustom("BankState", withDefault ? new BankState { softCurrencyString = "0" } : null);

        // The backup is the stored cipher text itself, not its garbled reading, so the right key
        // could still open it.
        Assert.Equal(raw, prefs.values["BankState" + Storage.UNREADABLE_SUFFIX]);
        if (withDefault)
            Assert.Equal("0", read!.softCurrencyString);
        else
        {
            Assert.Null(read);
            Assert.False(Storage.HasObject("BankState")); // the version updater seeds it again
        }
    }

    /// <summary>
    /// Both texts begin like JSON but do not parse. The second backup takes a numbered key, so the
    /// earlier one survives.
    /// </summary>
    [Fact]
    public void ASecondUnreadableValueDoesNotOverwriteTheFirstBackup()
    {
        prefs.SetString("k", "{broken");
        Storage.GetCustom<BankState>("k", null);
        prefs.SetString("k", "[also broken");
        Storage.GetCustom<BankState>("k", null);
        Assert.Equal("{broken", prefs.values["k/unreadable"]);
        Assert.Equal("[also broken", prefs.values["k/unreadable/2"]);
    }

    enum Mode { Calm, Wild }

    [Fact]
    public void EnumIsStoredByNameAndAnUnknownNameFallsBackWithABackup()
    {
        // Wild is used first because Calm is the enum's zero value and could also come from a read
        // that found nothing.
        Assert.Equal(Mode.Wild, Storage.GetEnum("e", Mode.Wild));
        // A stored name does not depend on the order of the enum's members, as a number would.
        Assert.Equal("Wild", Storage.Decrypt((string)prefs.values["e"]));
        // "Tame" is no member of Mode, so the fallback is returned and the text is kept aside.
        Storage.SetString("e", "Tame");
        Assert.Equal(Mode.Calm, Storage.GetEnum("e", Mode.Calm));
        Assert.Equal("Tame", Storage.Decrypt((string)prefs.values["e/unreadable"]));
    }

    [Fact]
    public void DatesRoundTripInvariantlyAndOldCultureTextsStillRead()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var when = new DateTime(2024, 12, 17, 16, 59, 12, 345, DateTimeKind.Utc);
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            Storage.SetDateTime("d", when);
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            // Written under Russian and read under US culture, so the stored form cannot depend on
            // either. The 345 milliseconds are not stored.
            Assert.Equal(when.AddMilliseconds(-345), Storage.GetDateTime("d", null));

            // A US-style text is not the invariant form; it reads because the current culture is
            // en-US at this point.
            Storage.SetString("old", "12/17/2024 4:59:12 PM");
            Assert.Equal(new DateTime(2024, 12, 17, 16, 59, 12, DateTimeKind.Utc), Storage.GetDateTime("old", null));
            Storage.SetString("bad", "not a date");
            Assert.Null(Storage.GetDateTime("bad", null));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}

/// <summary>
/// Covers when a record write touches the store, and how a stored text is judged readable without
/// loading it as a record type.
/// </summary>
public class StorageWriteAndCheckTests : IDisposable
{
    readonly StorageFixture fixture = new();
    MemoryPreferences prefs => fixture.prefs;

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Returns the very string held in the store, which the reference checks below depend on.
    /// </summary>
    string Stored(string key) => (string)prefs.values[key];

    // A record is its JSON enciphered; written again unchanged it leaves the store's text as it is (the
    // very same text), and it is written anew when it changed or the store lost or changed the key.
    [Fact]
    public void ARecordIsItsEncipheredJsonAndIsWrittenAgainOnlyWhenItOrTheStoreChanged()
    {
        // Quotes need escaping in JSON and the accented letters take two bytes each, so both steps
        // are exercised.
        var bank = new BankState { softCurrencyString = "12 \"é\" ü", hardCurrency = 3 };
        Storage.SetCustom("bank", bank);
        var first = Stored("bank");
        Assert.Equal(fixture.cipher.Encrypt(JsonRecords.ToJson(bank)), first);

        // A different object with equal values: the write is skipped because of the content, not
        // because the same instance came back.
        Storage.SetCustom("bank", new BankState { softCurrencyString = "12 \"é\" ü", hardCurrency = 3 });
        Assert.Same(first, Stored("bank"));

        // The same object is changed in place, so a writer that remembered only the instance would
        // miss it.
        bank.hardCurrency = 4;
        Storage.SetCustom("bank", bank);
        Assert.Equal(fixture.cipher.Encrypt(JsonRecords.ToJson(bank)), Stored("bank"));

        // The record stays the same in both cases and only the store differs, so comparing with
        // the last written record is not enough. Each round starts from the text the previous one
        // restored.
        foreach (var change in new Action[] { () => prefs.DeleteKey("bank"), () => prefs.SetString("bank", "other") })
        {
            change();
            Storage.SetCustom("bank", bank);
            Assert.Equal(fixture.cipher.Encrypt(JsonRecords.ToJson(bank)), Stored("bank"));
        }
    }

    // Reading a record makes room for its writes; the first write after the read still writes, even when
    // the record is what the store's text reads as (that text may be written otherwise).
    [Fact]
    public void TheFirstWriteAfterAReadWritesTheRecordsOwnText()
    {
        // The spaces make this a different text for the same values, so the save must replace it
        // with the compact form.
        prefs.SetString("bank", fixture.cipher.Encrypt("{ \"softCurrencyString\": \"5\", \"hardCurrency\": 1 }"));
        var read = Storage.GetCustom<BankState>("bank", null)!;
        Storage.SetCustom("bank", read);
        Assert.Equal(fixture.cipher.Encrypt(JsonRecords.ToJson(new BankState { softCurrencyString = "5", hardCurrency = 1 })), Stored("bank"));
    }

    /// <summary>
    /// The last value says whether the text should read. One that opens with a brace or bracket
    /// must be a single whole JSON value. Others, such as "hello", need no JSON form but may hold
    /// no control characters beyond the line break and tab shown.
    /// </summary>
    public static TheoryData<string, string, bool> StoredTexts => new()
    {
        { "nothing", "", true },
        { "a record", "{\"level\":4}", true },
        { "a list after white space", " \n[1, 2]", true },
        { "a text", "hello", true },
        { "a text with a line break and a tab", "a\nb\tc", true },
        { "a broken record", "{\"level\":", false },
        { "a record with more after it", "{} {}", false },
        { "a text with a control character", "a\u0001b", false },
        { "a text with a C1 control character", "a\u0085b", false },
    };

    // What the last good copy's check asks of a stored text: it deciphers into text, and a record in it is whole.
    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void AStoredTextReadsWhenItDeciphersIntoTextAndItsRecordIsWhole(string what, string plain, bool reads)
    {
        // Compared by hand so that a failure can carry the row's description.
        Assert.True(reads == Storage.StoredValueReads("k", fixture.cipher.Encrypt(plain)), what);
        var otherDevice = StorageCipher.FromTexts(StorageFixture.Texts with { deviceModel = "Other Model" });
        // The empty text is left out: it enciphers to nothing whatever the key, as the length test
        // shows, so another key cannot garble it.
        if (plain.Length > 0) Assert.False(Storage.StoredValueReads("k", otherDevice.Encrypt(plain)), what + " under another key");
    }
}
