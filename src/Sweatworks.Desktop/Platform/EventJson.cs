using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sweatworks.Desktop.Platform;

/// <summary>
/// Writes an event's parameters as one JSON object: numbers stay numbers, text stays text. A
/// number JSON cannot hold (NaN, infinity) is written as its text, and any other value as its
/// invariant text. Main thread only: it reuses one buffer.
/// </summary>
public sealed class EventJson
{
    // Nothing here is ever put in a web page, so non-Latin text stays readable in the file.
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter writer;

    public EventJson() => writer = new Utf8JsonWriter(buffer, Options);

    /// <summary>The parameters as JSON, or null for an event without any.</summary>
    public string? Write(IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters is null)
        {
            return null;
        }

        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        foreach (var (name, value) in parameters)
        {
            writer.WritePropertyName(name);
            WriteValue(value);
        }

        writer.WriteEndObject();
        writer.Flush();
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void WriteValue(object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumberValue(number);
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
