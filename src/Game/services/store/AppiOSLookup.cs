/*
 * Turns the lookup service's JSON into records whose ids are text. Read parses the answer, has
 * Write copy it into a memory stream with each number turned into a string, and deserialises that
 * copy. Malformed JSON throws out of Read, so its caller has to handle the failure.
 */
using System.Text;
using System.Text.Json;
using Engine;

namespace Storyhouses;

/// <summary>The iOS lookup service's answer.</summary>
[Serializable]
public sealed class AppiOSLookup
{
    // Where a text that cannot be read is said to be.
    private const string Place = "the lookup's answer";

    public ApplicationInfo[] results = [];

    /// <summary>The answer read from its JSON; the service writes ids as numbers, the records keep them as text.</summary>
    public static AppiOSLookup Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        using var text = new MemoryStream();
        // The writer is disposed before the stream is read, because it buffers its output and the
        // copy would otherwise be cut short.
        using (var writer = new Utf8JsonWriter(text))
        {
            Write(document.RootElement, writer);
        }

        return JsonData.FromJson<AppiOSLookup>(Encoding.UTF8.GetString(text.ToArray()));
    }

    private static void Write(JsonElement element, Utf8JsonWriter writer)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var member in element.EnumerateObject())
                {
                    writer.WritePropertyName(JsonText.NameOf(member, Place));
                    Write(member.Value, writer);
                }

                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in element.EnumerateArray())
                {
                    Write(item, writer);
                }

                writer.WriteEndArray();
                break;
            case JsonValueKind.Number:
                // The raw text keeps the digits exactly as sent, with no rounding through a
                // floating-point type: 1234567890 becomes "1234567890". This applies at any depth
                // and to every number, not only to ids.
                writer.WriteStringValue(element.GetRawText());
                break;
            case JsonValueKind.String:
                writer.WriteStringValue(JsonText.Of(element, Place));
                break;
            default:
                // What is left is true, false and null, copied unchanged.
                element.WriteTo(writer);
                break;
        }
    }
}
