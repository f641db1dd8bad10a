using System.Text.Json;

namespace Floerams.Persistence.Db;

/// <summary>
/// A record that writes its own JSON into the store's writer: the very text the serializer would give
/// for the record it stands for, made from values that are not kept as text (so a save makes no string).
/// </summary>
internal interface IRecordJson
{
    void WriteJson(Utf8JsonWriter writer);
}
