using System.Text.Json;
using Floeram.Engine.Storage;
using Floerams.Persistence.Db;
using Floerams.Persistence.Records;
using Halvane.Tools;

namespace Floerams.Persistence.Repositories;

/// <summary>
/// The bank's record as the auto-save writes it: the JSON of a <see cref="BankState"/> holding these
/// amounts, the coins written as all their digits from characters kept here, so saving makes no string.
/// </summary>
internal sealed class BankStateJson : IRecordJson
{
    static readonly JsonEncodedText softName = JsonEncodedText.Encode(nameof(BankState.softCurrencyString), JsonRecords.options.Encoder);
    static readonly JsonEncodedText hardName = JsonEncodedText.Encode(nameof(BankState.hardCurrency), JsonRecords.options.Encoder);

    char[] digits = new char[64];
    int length;
    int gems;

    public void Set(BigNumber coins, int gems)
    {
        while (!coins.TryFormat(digits, out length, BigNumber.FORMAT_FULL, null)) digits = new char[digits.Length * 2];
        this.gems = gems;
    }

    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString(softName, digits.AsSpan(0, length));
        writer.WriteNumber(hardName, (long)gems);
        writer.WriteEndObject();
    }
}
