/*
 * Converts between JSON text and plain objects, with JsonMember deciding which types and members
 * count. Reading parses the text into a document, then ReadValue picks a reader by the wanted type
 * and recurses through FillObject and ReadSequence, carrying a path such as $.items[2] for error
 * messages. Writing recurses through WriteValue, with a depth count in place of a path. FromJson
 * builds a new object, FromJsonOverwrite fills a given one and stops at the first error, and
 * FillMembers does the same but recovers one top-level member at a time.
 */
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads and writes plain data objects as JSON by member name: public fields and read-write properties, written in
/// declaration order. Unknown JSON members are ignored and missing ones keep their defaults. Enums are written by
/// name and read by name or number. Broken input, text that cannot be read among it, throws a
/// <see cref="JsonException"/> naming the place; callers log it.
/// </summary>
public static class JsonData
{
    /// <summary>
    /// Limits both the parser and the writer, so text nested too deeply is refused in either
    /// direction.
    /// </summary>
    private const int MaxDepth = 64;

    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = MaxDepth };

    // The text goes to files and logs, never into a web page, so non-ASCII letters stay readable.
    private static readonly JavaScriptEncoder TextEncoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        using var document = Parse(json);
        // Null comes back only for a reference or nullable type; JSON null read as int gives 0 and
        // does not throw.
        return ReadValue(document.RootElement, type, null, "$")
            ?? throw new JsonException($"JSON for {type.Name} is null.");
    }

    /// <summary>Fills an existing object from JSON; members the JSON lacks keep their current values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        var type = target.GetType();
        // A struct would arrive here boxed, and filling the box would leave the caller's own value
        // unchanged.
        if (type.IsValueType || !JsonMember.IsPlainObject(type))
        {
            throw new ArgumentException($"{type.Name} is not a plain class that JSON can fill.", nameof(target));
        }

        using var document = Parse(json);
        // Members are set as they are read, so an exception midway leaves the earlier ones already
        // changed.
        FillObject(document.RootElement, target, "$");
    }

    /// <summary>
    /// Fills an existing object member by member, for data that may be damaged: a top-level member whose JSON is
    /// null (for a reference type) or does not fit takes the value a new object of the type has, and
    /// <paramref name="mended"/> hears its name and why (a member whose name cannot be read is skipped, and heard by
    /// its place, "#2" for the third). Broken JSON, or JSON that is no object, still throws.
    /// </summary>
    public static void FillMembers(string json, object target, Action<string, string> mended)
    {
        var type = target.GetType();
        if (type.IsValueType || !JsonMember.IsPlainObject(type))
        {
            throw new ArgumentException($"{type.Name} is not a plain class that JSON can fill.", nameof(target));
        }

        using var document = Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(root, $"an object for {type.Name}", "$");
        }

        // Supplies the default values for members that turn out damaged.
        var fresh = Activator.CreateInstance(type)!;
        var members = JsonMember.Of(type);
        var index = 0;
        foreach (var property in root.EnumerateObject())
        {
            // The index counts unknown and unreadable members too, so it gives the position in the
            // JSON text.
            var place = "#" + index++.ToString(CultureInfo.InvariantCulture);
            string name;
            try
            {
                name = JsonText.NameOf(property, "$" + place);
            }
            catch (JsonException exception)
            {
                mended(place, exception.Message);
                continue;
            }

            // Names must match exactly, case included. If the JSON repeats a name, each occurrence
            // is applied in turn.
            var member = Array.Find(members, m => m.Name == name);
            if (member is null)
            {
                continue;
            }

            try
            {
                var value = ReadValue(property.Value, member.Type, member.GetValue(target), $"$.{name}");
                // A nullable value type such as int? counts as a value type, so null is a proper
                // value for it and passes.
                if (value is null && !member.Type.IsValueType)
                {
                    throw new JsonException($"JSON at $.{name}: null where a value belongs.");
                }

                member.SetValue(target, value);
            }
            catch (JsonException exception)
            {
                // The whole top-level member is reset, even if only one nested part failed: a bad
                // third element discards the entire array. This also drops a nested object that
                // was filled halfway before the error.
                member.SetValue(target, member.GetValue(fresh));
                mended(member.Name, exception.Message);
            }
        }
    }

    public static string ToJson(object? value, bool pretty = false)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposing flushes its last
        // bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = pretty, Encoder = TextEncoder }))
        {
            WriteValue(writer, value, 0);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static JsonDocument Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonDocument.Parse(json, ReadOptions);
    }

    /// <summary>
    /// The wanted type, not the kind of JSON found, chooses the branch; a kind that does not fit
    /// throws with the path. The existing value, if given, is the one the member holds now.
    /// </summary>
    private static object? ReadValue(JsonElement element, Type type, object? existing, string path)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (element.ValueKind == JsonValueKind.Null)
        {
            // Null leaves a plain value type as it was, or at its default when there is no
            // existing value, as in a list: [null] read as int gives 0. Reference and nullable
            // types become null.
            return type.IsValueType && underlying is null ? existing ?? Activator.CreateInstance(type) : null;
        }

        type = underlying ?? type;
        if (type == typeof(string))
        {
            return element.ValueKind == JsonValueKind.String ? JsonText.Of(element, path) : throw Mismatch(element, "a string", path);
        }

        if (type == typeof(bool))
        {
            return element.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(element, "true or false", path),
            };
        }

        // Must come before the number test, because the type code of an enum is that of its
        // underlying integer.
        if (type.IsEnum)
        {
            return ReadEnum(element, type, path);
        }

        if (JsonMember.IsNumber(type))
        {
            return ReadNumber(element, type, path);
        }

        // Must come before the plain-object test, which rejects types in the System namespaces,
        // List among them.
        var elementType = JsonMember.ElementTypeOf(type);
        if (elementType is not null)
        {
            return ReadSequence(element, type, elementType, path);
        }

        if (!JsonMember.IsPlainObject(type))
        {
            throw new NotSupportedException($"{type.Name} is not plain data that JSON can fill.");
        }

        // Reusing the existing object lets members missing from the JSON keep their values at
        // nested levels too.
        var target = existing ?? Activator.CreateInstance(type)!;
        FillObject(element, target, path);
        return target;
    }

    private static void FillObject(JsonElement element, object target, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(element, $"an object for {target.GetType().Name}", path);
        }

        var members = JsonMember.Of(target.GetType());
        var index = 0;
        foreach (var property in element.EnumerateObject())
        {
            var name = JsonText.NameOf(property, $"{path}#{index++}");
            var member = Array.Find(members, m => m.Name == name);
            if (member is null)
            {
                continue;
            }

            var current = member.GetValue(target);
            // Writing back matters for structs: GetValue gave a boxed copy, and only SetValue puts
            // the filled copy into the target.
            member.SetValue(target, ReadValue(property.Value, member.Type, current, $"{path}.{name}"));
        }
    }

    private static object ReadEnum(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.String && EnumParse.TryParse(type, JsonText.Of(element, path), out var named))
        {
            return named!;
        }

        // The number need not be a defined value, so a flag combination that WriteEnum wrote as a
        // number reads back.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt64(out var number))
        {
            return Enum.ToObject(type, number);
        }

        throw Mismatch(element, $"a name or number of {type.Name}", path);
    }

    private static object ReadNumber(JsonElement element, Type type, string path)
    {
        var code = Type.GetTypeCode(type);
        if (code is TypeCode.Single or TypeCode.Double)
        {
            // A string is taken only if it parses to NaN or an infinity, the form WriteValue gives
            // those values; "1.5" in quotes is refused.
            var number = element.ValueKind switch
            {
                JsonValueKind.Number when element.TryGetDouble(out var parsed) => parsed,
                JsonValueKind.String when double.TryParse(JsonText.Of(element, path), NumberStyles.Float, CultureInfo.InvariantCulture, out var named)
                    && !double.IsFinite(named) => named,
                _ => throw Mismatch(element, "a number", path),
            };
            return code == TypeCode.Single ? (object)(float)number : number;
        }

        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDecimal(out var exact))
        {
            throw Mismatch(element, $"a number for {type.Name}", path);
        }

        // Refuses 2.5 for an int, which ChangeType would otherwise round to 2; 3.0 passes as a
        // whole number.
        if (code != TypeCode.Decimal && exact != decimal.Truncate(exact))
        {
            throw Mismatch(element, $"a whole number for {type.Name}", path);
        }

        try
        {
            return Convert.ChangeType(exact, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            // 300 for a byte, say, overflows in ChangeType and is reported as a JsonException with
            // its path, so callers have one kind of error to handle.
            throw Mismatch(element, $"a number within the range of {type.Name}", path);
        }
    }

    private static object ReadSequence(JsonElement element, Type type, Type elementType, string path)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(element, "an array", path);
        }

        // The element type is known only at run time, so the list is made by reflection. It is
        // itself the result for a List, and is copied into an array otherwise; elements of an
        // earlier collection are not reused.
        var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            items.Add(ReadValue(item, elementType, null, $"{path}[{index++}]"));
        }

        if (!type.IsArray)
        {
            return items;
        }

        var array = Array.CreateInstance(elementType, items.Count);
        items.CopyTo(array, 0);
        return array;
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, int depth)
    {
        // The root has depth 0 and each member or item adds one. An object that refers back to
        // itself would otherwise recurse until the stack overflows.
        if (depth > MaxDepth)
        {
            throw new JsonException($"Data nested deeper than {MaxDepth} levels; is there a reference cycle?");
        }

        switch (value)
        {
            case null:
                writer.WriteNullValue();
                return;
            case string text:
                writer.WriteStringValue(text);
                return;
            case bool flag:
                writer.WriteBooleanValue(flag);
                return;
            // Caught ahead of the IsNumber test below, which would also accept an enum and write
            // it as a number.
            case Enum named:
                WriteEnum(writer, named);
                return;
            case float single when float.IsFinite(single):
                writer.WriteNumberValue(single);
                return;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                return;
            case float or double:
                // JSON has no NaN or infinity; they are written as their invariant names, which reading accepts.
                writer.WriteStringValue(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
        }

        var type = value.GetType();
        if (JsonMember.IsNumber(type))
        {
            // Finite and non-finite floats and doubles have returned above, so only integers and
            // decimals get here, and decimal holds them exactly.
            writer.WriteNumberValue(Convert.ToDecimal(value, CultureInfo.InvariantCulture));
            return;
        }

        if (JsonMember.ElementTypeOf(type) is not null)
        {
            writer.WriteStartArray();
            foreach (var item in (IEnumerable)value)
            {
                WriteValue(writer, item, depth + 1);
            }

            writer.WriteEndArray();
            return;
        }

        if (!JsonMember.IsPlainObject(type))
        {
            throw new JsonException($"{type.Name} is not plain data that JSON can hold.");
        }

        writer.WriteStartObject();
        foreach (var member in JsonMember.Of(type))
        {
            writer.WritePropertyName(member.Name);
            WriteValue(writer, member.GetValue(value), depth + 1);
        }

        writer.WriteEndObject();
    }

    private static void WriteEnum(Utf8JsonWriter writer, Enum value)
    {
        // Only a value with a name of its own is written by name; for flags 1 and 2 without a
        // member for 3, their combination is written as 3.
        if (Enum.IsDefined(value.GetType(), value))
        {
            writer.WriteStringValue(value.ToString());
        }
        else
        {
            writer.WriteNumberValue(Convert.ToDecimal(value, CultureInfo.InvariantCulture));
        }
    }

    private static JsonException Mismatch(JsonElement element, string expected, string path) =>
        new($"JSON at {path}: expected {expected}, found {element.ValueKind}.");
}
