/*
 * Turns level data records into JSON text and back through one shared, frozen set of serializer
 * options. Both directions use the same contract: a resolver hook strips properties from object
 * types, and five converters give vectors and quaternions lower-case keys. The converters' reads
 * go through ReadFloats, which fills a float array by key position. Blank text is read as an empty
 * object and so yields a record with its defaults, while the JSON text null throws. The warm-up
 * sends default records through Write and Read to fill the serializer's caches ahead of use.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Moravane.Vantrel.Engine;

namespace Moravane.Vantrel.LevelConstructor;

/// <summary>
/// The field-by-field JSON mapping of level data: one key per instance field, named as declared, in declaration
/// order; enumerations as integers; vectors as objects with the keys x, y (z, w); properties are not stored.
/// </summary>
public static class LevelJson
{
    /// <summary>The options every level text is read and written with.</summary>
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>
    /// The contract comes from T, the declared type, so fields added by a derived class are left
    /// out when T is a base record class.
    /// </summary>
    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>
    /// Serves callers that know the type only at run time, as the warm-up does; a non-null value
    /// must be an instance of that type or the serializer throws.
    /// </summary>
    public static string Write(object value, Type type) => JsonSerializer.Serialize(value, type, Options);

    /// <summary>Reads a text as a T; an unreadable text throws <see cref="JsonException"/>.</summary>
    public static T Read<T>(string? text) where T : class =>
        JsonSerializer.Deserialize<T>(string.IsNullOrWhiteSpace(text) ? "{}" : text, Options)
        ?? throw new JsonException("The text holds no " + typeof(T).Name + ".");

    /// <summary>Reads a text as a record of the given type.</summary>
    public static object Read(string? text, Type type) =>
        JsonSerializer.Deserialize(string.IsNullOrWhiteSpace(text) ? "{}" : text, type, Options)
        ?? throw new JsonException("The text holds no " + type.Name + ".");

    /// <summary>
    /// Writes and reads back a default record of every placed object's record type of the game, so that the first
    /// block holding one does not build its reader while the frame waits (the code warm-up runs it; thread-safe).
    /// </summary>
    public static void WarmUpPlacedData()
    {
        foreach (var type in typeof(IPrefabData).Assembly.GetTypes())
        {
            // Only closed, concrete classes with a public parameterless constructor pass, because
            // the loop must create each record without arguments.
            if (!type.IsClass || type.IsAbstract || type.ContainsGenericParameters || !typeof(IPrefabData).IsAssignableFrom(type)
                || type.GetConstructor(Type.EmptyTypes) is not { } constructor)
            {
                continue;
            }

            // The try sits inside the loop, so a record that fails in one of the listed ways is
            // logged and the remaining types are still warmed.
            try
            {
                // The result is dropped; the gain is the type's contract, now cached in Options
                // for both directions. A throwing constructor surfaces as
                // TargetInvocationException, hence its place in the filter.
                Read(Write(constructor.Invoke(null), type), type);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or TargetInvocationException)
            {
                Log.Warning("LevelJson: the record " + type.Name + " does not read back its own default: " + e.Message);
            }
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        };
        // Without a converter, System.Numerics vectors would be written by their field names, X
        // and Y in upper case.
        options.Converters.Add(new Vector3IntConverter());
        options.Converters.Add(new Vector2IntConverter());
        options.Converters.Add(new Vector2Converter());
        options.Converters.Add(new Vector3Converter());
        options.Converters.Add(new QuaternionConverter());
        // Freezing must come last: adding a converter afterwards throws. It also lets threads
        // share the options.
        options.MakeReadOnly(true);
        return options;
    }

    /// <summary>
    /// Runs once per type while its contract is built. It is why a property such as Raid.Name is
    /// absent from the text and is set from the asset key after reading.
    /// </summary>
    private static void FieldsOnly(JsonTypeInfo info)
    {
        // Arrays, dictionaries and types with their own converter have no member list to filter.
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        // Walks backwards because RemoveAt shifts the later entries down; a forward loop would
        // skip the one after each removal.
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var member = info.Properties[i].AttributeProvider as MemberInfo;
            if (member is PropertyInfo || member is FieldInfo { IsStatic: true })
            {
                info.Properties.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Expects the reader on the opening brace and leaves it on the matching closing one, as a
    /// converter must. Keys may come in any order but match by exact case, and a repeated key keeps
    /// its last value.
    /// </summary>
    private static float[] ReadFloats(ref Utf8JsonReader reader, string[] keys)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("A vector must be an object.");
        }

        // Absent keys stay 0: with x, y, z, the text {"x":1,"z":3} gives 1, 0, 3.
        var values = new float[keys.Length];
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString();
            reader.Read();
            var index = Array.IndexOf(keys, key);
            if (index < 0)
            {
                // Steps over a nested object or array whole, so its inner keys are not taken for
                // vector keys.
                reader.Skip();
                continue;
            }

            values[index] = reader.GetSingle();
        }

        return values;
    }

    /// <summary>
    /// Position in these arrays is the index into the ReadFloats result, so their order must match
    /// the converters' constructor calls. They are initialised after Options, so CreateOptions must
    /// not read them.
    /// </summary>
    private static readonly string[] Xy = ["x", "y"];
    private static readonly string[] Xyz = ["x", "y", "z"];
    private static readonly string[] Xyzw = ["x", "y", "z", "w"];

    private sealed class Vector3IntConverter : JsonConverter<Vector3Int>
    {
        public override Vector3Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // Integers pass through float, which is exact up to 16,777,216 either way.
            // {"x":2.7,"y":-2.7} gives 2, -2, 0.
            var v = ReadFloats(ref reader, Xyz);
            return new Vector3Int(ToInt(v[0]), ToInt(v[1]), ToInt(v[2]));
        }

        public override void Write(Utf8JsonWriter writer, Vector3Int value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }
    }

    private sealed class Vector2IntConverter : JsonConverter<Vector2Int>
    {
        public override Vector2Int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, Xy);
            return new Vector2Int(ToInt(v[0]), ToInt(v[1]));
        }

        public override void Write(Utf8JsonWriter writer, Vector2Int value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }

    private sealed class Vector2Converter : JsonConverter<Vector2>
    {
        public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, Xy);
            return new Vector2(v[0], v[1]);
        }

        public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteEndObject();
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var v = ReadFloats(ref reader, Xyz);
            return new Vector3(v[0], v[1], v[2]);
        }

        /// <summary>
        /// The writer rejects NaN and infinity, so a non-finite component throws instead of
        /// reaching the text.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteEndObject();
        }
    }

    private sealed class QuaternionConverter : JsonConverter<Quaternion>
    {
        public override Quaternion Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // An absent w reads as 0 like the other components.
            var v = ReadFloats(ref reader, Xyzw);
            return new Quaternion(v[0], v[1], v[2], v[3]);
        }

        public override void Write(Utf8JsonWriter writer, Quaternion value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", value.X);
            writer.WriteNumber("y", value.Y);
            writer.WriteNumber("z", value.Z);
            writer.WriteNumber("w", value.W);
            writer.WriteEndObject();
        }
    }

    // Integer vectors are written as integers; a stray fraction is cut toward zero rather than failing the cell.
    private static int ToInt(float v) => (int)v;
}
