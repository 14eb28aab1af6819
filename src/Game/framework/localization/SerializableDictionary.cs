using System.Collections.Generic;
using System.Runtime.Serialization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framework.Localization
{
    /// <summary>
    /// A map that is written as two parallel lists, <see cref="keys"/> and <see cref="values"/>: entry i
    /// of one maps to entry i of the other. The lists are rebuilt from the map before writing; the map is
    /// refilled from them, in order, after reading. Lists of different lengths, or a repeated key, make
    /// reading fail.
    /// </summary>
    public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
    {
        public List<TKey> keys = new List<TKey>();
        public List<TValue> values = new List<TValue>();

        /// <summary>Rebuilds the two lists from the map, in its enumeration order.</summary>
        public void OnBeforeSerialize()
        {
            keys.Clear();
            values.Clear();
            foreach (KeyValuePair<TKey, TValue> pair in this)
            {
                keys.Add(pair.Key);
                values.Add(pair.Value);
            }
        }

        /// <summary>Refills the map from the two lists; throws when they differ in length or a key repeats.</summary>
        public void OnAfterDeserialize()
        {
            Clear();
            if (keys.Count != values.Count)
            {
                throw new SerializationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "there are {0} keys and {1} values after deserialization. Make sure that both key and value types are serializable.",
                    keys.Count, values.Count));
            }
            for (int i = 0; i < keys.Count; i++)
            {
                if (!TryAdd(keys[i], values[i]))
                {
                    throw new SerializationException("the key \"" + keys[i] + "\" appears more than once.");
                }
            }
        }

        /// <summary>The JSON text of the map: an object with the "keys" and "values" lists.</summary>
        public string ToJson()
        {
            OnBeforeSerialize();
            return JsonSerializer.Serialize(new Lists { keys = keys, values = values }, s_Options);
        }

        /// <summary>
        /// Reads a map written by <see cref="ToJson"/>. Throws <see cref="SerializationException"/> for
        /// mismatched lists or a repeated key, <see cref="JsonException"/> for text that is not such an object.
        /// </summary>
        public static SerializableDictionary<TKey, TValue> FromJson(string json)
        {
            Lists? lists = JsonSerializer.Deserialize<Lists>(json, s_Options);
            if (lists == null) throw new JsonException("the text holds no map.");
            var map = new SerializableDictionary<TKey, TValue>
            {
                keys = lists.keys ?? new List<TKey>(),
                values = lists.values ?? new List<TValue>(),
            };
            map.OnAfterDeserialize();
            return map;
        }

        private static readonly JsonSerializerOptions s_Options = new JsonSerializerOptions
        {
            IncludeFields = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };

        private sealed class Lists
        {
            [JsonInclude] public List<TKey>? keys;
            [JsonInclude] public List<TValue>? values;
        }
    }
}
