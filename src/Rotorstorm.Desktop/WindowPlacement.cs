using System;
using System.IO;
using System.Text.Json;
using Rotorstorm.Engine;

namespace Rotorstorm.Desktop;

/// <summary>
/// The window's size, place and full screen as the player left them, kept in <c>window.json</c> beside the
/// settings store: a desktop matter, not one of the game's stored keys. A missing or damaged file gives the
/// defaults; nothing here throws into the game.
/// </summary>
public sealed record WindowPlacement
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    const int MostBytes = 64 * 1024;

    public int width { get; init; } = DefaultWidth;
    public int height { get; init; } = DefaultHeight;

    /// <summary>The window's top-left corner on the desktop; null lets the window system centre it.</summary>
    public int? x { get; init; }
    public int? y { get; init; }
    public bool fullscreen { get; init; }

    public static WindowPlacement Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Only a regular file of a sensible size: a pipe or a device under the name must not hang or flood the start.
            if (GuardedFile.Kind(path) == FileKind.None) return new WindowPlacement();
            using var doc = JsonDocument.Parse(GuardedFile.ReadRegular(path, MostBytes));
            var root = doc.RootElement;
            var p = new WindowPlacement
            {
                width = Int(root, "width") ?? DefaultWidth,
                height = Int(root, "height") ?? DefaultHeight,
                x = Int(root, "x"),
                y = Int(root, "y"),
                fullscreen = root.TryGetProperty("fullscreen", out var f) && f.ValueKind == JsonValueKind.True,
            };
            // A size from another machine or a hand edit that no screen could show is not kept.
            if (p.width < CommandLine.MinWidth || p.height < CommandLine.MinHeight || p.width > 16384 || p.height > 16384)
                p = p with { width = DefaultWidth, height = DefaultHeight };
            return p;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return new WindowPlacement();
        }
    }

    static int? Int(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;

    /// <summary>Writes the file whole (a temporary file renamed over the old one); null when it did, else the reason.</summary>
    public string? Save(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("width", width);
                w.WriteNumber("height", height);
                if (x is int px) w.WriteNumber("x", px);
                if (y is int py) w.WriteNumber("y", py);
                w.WriteBoolean("fullscreen", fullscreen);
                w.WriteEndObject();
            }
            DurableFile.Replace(path, ms.ToArray());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return GuardedFile.Reason(e);
        }
    }
}
