/*
 * Turns settings values into the JSON bytes kept on disk and back again. The write side emits a
 * format name and version ahead of two objects, one for int keys and one for string keys. The read
 * side checks those two marks before it looks at a value, and accepts a file whole or not at all.
 * A refusal carries a reason, which SettingsLoader logs when it sets a damaged copy aside before
 * trying the next one.
 */
using System.Text;
using System.Text.Json;

namespace Kerbside.Engine;

/// <summary>The settings file's JSON form: a format name, a version, and the int and string keys.</summary>
internal static class SettingsFile
{
    public const string FormatName = "kerbside-settings";
    /// <summary>
    /// TryRead demands exactly this number, so raising it alone makes files saved with the earlier
    /// number unreadable.
    /// </summary>
    public const int FormatVersion = 1;

    public static byte[] Write(SettingsValues values)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending JSON into the buffer; the
        // closing newline added afterwards therefore lands behind the last brace.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FormatName);
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("ints");
            foreach (var pair in values.Ints)
                writer.WriteNumber(pair.Key, pair.Value);
            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var pair in values.Strings)
                writer.WriteString(pair.Key, pair.Value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says why in words for the log.</summary>
    public static bool TryRead(byte[] bytes, out SettingsValues values, out string problem)
    {
        // After a failure this may hold the keys read before the bad one, so callers must go by
        // the return value.
        values = new SettingsValues();
        if (bytes.Length == 0)
        {
            problem = "it is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format)
                || format.ValueKind != JsonValueKind.String
                || format.GetString() != FormatName)
            {
                problem = "it is not a Kerbside settings file";
                return false;
            }
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v != FormatVersion)
            {
                problem = "it has an unknown format version";
                return false;
            }
            // Ints go first because the string pass checks its names against them.
            if (!TryReadInts(root, values) || !TryReadStrings(root, values))
            {
                problem = "its values are malformed";
                return false;
            }
            problem = "";
            return true;
        }
        catch (JsonException)
        {
            problem = "it is not valid JSON (corrupt or cut short)";
            return false;
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not valid text";
            return false;
        }
    }

    private static bool TryReadInts(JsonElement root, SettingsValues values)
    {
        if (!root.TryGetProperty("ints", out var ints) || ints.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var property in ints.EnumerateObject())
        {
            // The kind is tested first because TryGetInt32 throws on a non-number. A value such as
            // 1.5 or 2147483648 doesn't fit an int and rejects the file, not just its key.
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                return false;
            values.Ints[property.Name] = value;
        }
        return true;
    }

    private static bool TryReadStrings(JsonElement root, SettingsValues values)
    {
        if (!root.TryGetProperty("strings", out var strings) || strings.ValueKind != JsonValueKind.Object)
            return false;
        foreach (var property in strings.EnumerateObject())
        {
            // A key holds one type only; a file that gives it both was not written by us.
            if (property.Value.ValueKind != JsonValueKind.String || values.Ints.ContainsKey(property.Name))
                return false;
            // GetString returns null only for a JSON null, which the kind check above has already
            // refused.
            values.Strings[property.Name] = property.Value.GetString()!;
        }
        return true;
    }
}
