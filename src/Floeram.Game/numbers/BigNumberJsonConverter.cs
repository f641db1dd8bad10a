/*
 * Reads and writes an amount as its mantissa and order only. Read fills those two fields in
 * whatever sequence the properties come, and OnAfterDeserialize then turns them into the integer.
 * Write stores the fields and not the integer, so a computed 1234 is written as 1.2 with order 1
 * and reads back as 1200.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halvane.Tools;

/// <summary>
/// Config assets author an amount as {"value": mantissa, "order": name or number}; the integer is
/// derived after reading, as the asset loader's after-deserialize hook would.
/// </summary>
public sealed class BigNumberJsonConverter : JsonConverter<BigNumber>
{
    public override BigNumber Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("BigNumber must be an object with 'value' and 'order'.");

        var number = new BigNumber();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
                throw new JsonException("BigNumber must be an object with 'value' and 'order'.");
            string name = reader.GetString()!;
            reader.Read();
            switch (name)
            {
                case "value":
                    number.value = reader.GetSingle();
                    break;
                case "order":
                    number.order = reader.TokenType == JsonTokenType.String
                        ? Enum.Parse<NumberOrder>(reader.GetString()!)
                        : (NumberOrder)reader.GetInt32();
                    break;
                default:
                    // Passes over a nested object or array whole, so its own EndObject cannot end
                    // the loop early.
                    reader.Skip();
                    break;
            }
        }
        // Has to follow the loop, as the integer needs both fields: 1.5 with order 1 gives 1 x
        // 1000 + 500 = 1500.
        number.OnAfterDeserialize();
        return number;
    }

    public override void Write(Utf8JsonWriter writer, BigNumber value, JsonSerializerOptions options)
    {
        value.OnBeforeSerialize();
        writer.WriteStartObject();
        writer.WriteNumber("value", value.value);
        writer.WriteNumber("order", (int)value.order);
        writer.WriteEndObject();
    }
}
