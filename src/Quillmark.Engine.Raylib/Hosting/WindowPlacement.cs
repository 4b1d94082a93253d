using System.Globalization;
using System.Text.Json;
using Quillmark.Shared;

namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>The window's last size and position, kept in a small JSON file in the data directory.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    private const int MaxFileLength = 64 * 1024;

    /// <summary>Reads the placement; a missing file gives null, a damaged one null plus a message naming it.</summary>
    public static WindowPlacement? Load(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (RegularFile.ReadAllBytes(path, MaxFileLength) is not { } bytes)
            {
                return null;
            }

            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(),
                root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(),
                root.GetProperty("height").GetInt32());
            if (placement.Width < WindowSize.MinimumSide || placement.Height < WindowSize.MinimumSide
                || placement.Width > WindowSize.MaximumSide || placement.Height > WindowSize.MaximumSide)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"Window placement {path} has an unusable size {placement.Width}x{placement.Height}; using the default.");
                return null;
            }

            return placement;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            problem = $"Window placement {path} cannot be read ({e.Message}); using the default.";
            return null;
        }
    }

    /// <summary>Writes through a temporary file so a crash mid-write never leaves half a file.</summary>
    public void Save(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", X);
            writer.WriteNumber("y", Y);
            writer.WriteNumber("width", Width);
            writer.WriteNumber("height", Height);
            writer.WriteEndObject();
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// The size to open at: the remembered one if it fits the monitor, else the requested default
    /// scaled down (keeping its shape) to at most 90% of the monitor.
    /// </summary>
    public static WindowSize Fit(WindowSize wanted, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return wanted;
        }

        var limitW = monitorWidth * 0.9f;
        var limitH = monitorHeight * 0.9f;
        var scale = MathF.Min(1f, MathF.Min(limitW / wanted.Width, limitH / wanted.Height));
        return new WindowSize(Math.Max(WindowSize.MinimumSide, (int)(wanted.Width * scale)), Math.Max(WindowSize.MinimumSide, (int)(wanted.Height * scale)));
    }
}
