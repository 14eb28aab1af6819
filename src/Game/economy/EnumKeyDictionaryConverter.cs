/*
 * Converts between an enum-keyed map and a JSON object whose property names are the enum's
 * numbers. Writing turns each key into its integer; reading walks the object pair by pair, parses
 * the name and keeps the pair only if the enum defines that number. Values go through the
 * serializer with the caller's options in both directions, so their own converters still apply.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// Writes a map keyed by an enumeration with the keys as their numbers ("0", "1", …), as the save
    /// file keeps them. On reading, a key that is not a number of the enumeration is skipped and logged.
    /// </summary>
    internal sealed class EnumKeyDictionaryConverter<TKey, TValue> : JsonConverter<Dictionary<TKey, TValue>>
        where TKey : struct, Enum
    {
        public override Dictionary<TKey, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return null;
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("expected an object for a " + typeof(TKey).Name + " map");
            }
            var map = new Dictionary<TKey, TValue>();
            // The loop stops on the closing brace and leaves the reader there, where the
            // serializer expects a converter to finish.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string name = reader.GetString() ?? "";
                reader.Read();
                // The value is consumed before the key is judged; skipping a bad key first would
                // leave the reader on the value, and the next pass would take it for a name.
                TValue? value = JsonSerializer.Deserialize<TValue>(ref reader, options);
                // "7" parses but is dropped if no member is 7; "abc" fails the parse. IsDefined is
                // given an int, so TKey must have int as its underlying type.
                if (!int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number)
                    || !Enum.IsDefined(typeof(TKey), number))
                {
                    Debug.LogWarning("Save file: \"" + name + "\" is not a " + typeof(TKey).Name + "; entry skipped.");
                    continue;
                }
                if (value is not null)
                {
                    // The indexer lets a repeated key overwrite the earlier entry, where Add would
                    // throw.
                    map[(TKey)Enum.ToObject(typeof(TKey), number)] = value;
                }
            }
            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<TKey, TValue> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<TKey, TValue> pair in value)
            {
                writer.WritePropertyName(Convert.ToInt32(pair.Key, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                JsonSerializer.Serialize(writer, pair.Value, options);
            }
            writer.WriteEndObject();
        }
    }
}
