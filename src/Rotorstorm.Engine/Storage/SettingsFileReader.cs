using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rotorstorm.Engine;

/// <summary>
/// Reads <c>settings.json</c> leniently: a byte order mark, trailing commas and comments are tolerated, a numeric
/// string reads as its number, and a file cut short or damaged part way keeps every value before the damage.
/// Whatever was not in the form the store writes is named in <see cref="Result.notes"/>.
/// </summary>
public static class SettingsFileReader
{
    public sealed class Result
    {
        /// <summary>The "format" number, when the file had one.</summary>
        public double? format;
        public readonly List<Value> values = new();
        public readonly List<string> notes = new();
        /// <summary>False when nothing of the file could be read as settings at all.</summary>
        public bool readable;
        /// <summary>True when something in the file could not be read and is lost (damage, a value that is no number),
        /// as against values that were only written in another form than the store's.</summary>
        public bool lost;

        public void Lost(string note)
        {
            notes.Add(note);
            lost = true;
        }
    }

    /// <summary>One stored number: its key, its section ("int" or "float"), the number, and whether it was written
    /// in the store's own form (an integer literal in "int", a number in "float"); <c>text</c> is the number as it
    /// was written, for messages.</summary>
    public readonly record struct Value(string key, string section, double number, bool strict, string text);

    public static Result Read(ReadOnlySpan<byte> bytes)
    {
        var result = new Result();
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
        {
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
            result.notes.Add("a byte order mark");
        }
        var options = new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };
        // Not the final block: a file cut short makes Read return false instead of throwing.
        var reader = new Utf8JsonReader(bytes, isFinalBlock: false, new JsonReaderState(options));
        try
        {
            ReadRoot(ref reader, result);
        }
        catch (JsonException e)
        {
            result.Lost($"damage at line {(e.LineNumber ?? 0) + 1}");
        }
        catch (InvalidOperationException e)
        {
            result.Lost($"damage ({e.Message})");
        }
        return result;
    }

    static void ReadRoot(ref Utf8JsonReader r, Result result)
    {
        if (!r.Read()) { result.Lost("an empty file"); return; }
        if (r.TokenType != JsonTokenType.StartObject) { result.Lost("not an object"); return; }
        result.readable = true;
        while (true)
        {
            if (!r.Read()) { result.Lost("the file ends early"); return; }
            if (r.TokenType == JsonTokenType.EndObject) return;
            string field = r.GetString()!;
            if (!r.Read()) { result.Lost("the file ends early"); return; }
            switch (field)
            {
                case "format":
                    if (r.TokenType == JsonTokenType.Number && r.TryGetDouble(out double f)) result.format = f;
                    else { result.Lost("a format that is not a number"); if (!Skip(ref r)) return; }
                    break;
                case "int":
                case "float":
                    if (r.TokenType != JsonTokenType.StartObject)
                    {
                        result.Lost($"a section \"{field}\" that is not an object");
                        if (!Skip(ref r)) return;
                        break;
                    }
                    if (!ReadSection(ref r, field, result)) return;
                    break;
                default:
                    result.Lost($"an unknown field \"{field}\"");
                    if (!Skip(ref r)) return;
                    break;
            }
        }
    }

    /// <summary>Reads one section; false when the file ended inside it.</summary>
    static bool ReadSection(ref Utf8JsonReader r, string section, Result result)
    {
        // Where each key's value stands in the values, so that a second value under it takes the first one's place.
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        while (true)
        {
            if (!r.Read()) { result.Lost("the file ends early"); return false; }
            if (r.TokenType == JsonTokenType.EndObject) return true;
            string key = r.GetString()!;
            if (!r.Read()) { result.Lost("the file ends early"); return false; }
            // The last of two values under one key is the one kept, as JSON readers do; but not silently.
            int at = -1;
            if (seen.TryGetValue(key, out int earlier))
            {
                result.notes.Add($"\"{key}\" given twice, the last kept");
                at = earlier;
            }
            switch (r.TokenType)
            {
                case JsonTokenType.Number:
                    if (!r.TryGetDouble(out double d) || !double.IsFinite(d)) { result.Lost($"\"{key}\" out of range"); break; }
                    bool integerLiteral = r.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0;
                    Put(result, seen, at, new Value(key, section, d, section == "float" || integerLiteral, Encoding.UTF8.GetString(r.ValueSpan)));
                    break;
                case JsonTokenType.String:
                    string text = r.GetString()!;
                    if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double n) && double.IsFinite(n))
                    {
                        Put(result, seen, at, new Value(key, section, n, false, text));
                        result.notes.Add($"\"{key}\" written as text");
                    }
                    else result.Lost($"\"{key}\" is not a number");
                    break;
                default:
                    result.Lost($"\"{key}\" is not a number");
                    if (!Skip(ref r)) return false;
                    break;
            }
        }
    }

    static void Put(Result result, Dictionary<string, int> seen, int at, Value v)
    {
        if (at >= 0) { result.values[at] = v; return; }
        seen[v.key] = result.values.Count;
        result.values.Add(v);
    }

    static bool Skip(ref Utf8JsonReader r)
    {
        if (r.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray)) return true;
        return r.TrySkip();
    }
}
