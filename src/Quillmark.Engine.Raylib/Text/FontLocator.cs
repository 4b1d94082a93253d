using System.Diagnostics;

namespace Quillmark.Engine.Raylib.Text;

/// <summary>Finds a bold sans-serif TrueType font on this machine.</summary>
/// <remarks>Order: fontconfig's answer, then well-known files in the usual folders, then any .ttf there.</remarks>
internal static class FontLocator
{
    private static readonly string[] PreferredFiles =
    [
        "DejaVuSans-Bold.ttf",
        "LiberationSans-Bold.ttf",
        "NotoSans-Bold.ttf",
        "FreeSansBold.ttf",
        "OpenSans-Bold.ttf",
        "arialbd.ttf",
        "segoeuib.ttf",
        "Arial Bold.ttf",
    ];

    /// <summary>The folders searched when fontconfig gives no answer.</summary>
    public static IReadOnlyList<string> DefaultFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        var folders = new List<string>
        {
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/System/Library/Fonts",
            "/Library/Fonts",
        };
        if (!string.IsNullOrEmpty(windows))
        {
            folders.Add(windows);
        }

        return folders;
    }

    /// <summary>Returns a font file path, or null when neither fontconfig nor the folders have one.</summary>
    public static string? Find(Func<string?> fontconfig, IReadOnlyList<string> folders)
    {
        var matched = fontconfig();
        if (!string.IsNullOrWhiteSpace(matched) && IsTrueType(matched) && File.Exists(matched))
        {
            return matched;
        }

        var candidates = new List<string>();
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                candidates.AddRange(Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories).Where(IsTrueType));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable font folder is not worth failing over; the next one may do.
            }
        }

        foreach (var preferred in PreferredFiles)
        {
            var hit = candidates.Find(c => string.Equals(Path.GetFileName(c), preferred, StringComparison.OrdinalIgnoreCase));
            if (hit != null)
            {
                return hit;
            }
        }

        candidates.Sort(StringComparer.Ordinal);
        return candidates.Find(c => Path.GetFileName(c).Contains("bold", StringComparison.OrdinalIgnoreCase))
            ?? (candidates.Count > 0 ? candidates[0] : null);
    }

    /// <summary>Asks fontconfig for its bold sans-serif file; null when fc-match is missing or slow.</summary>
    public static string? QueryFontconfig()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }

            return output.Result.Trim();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public static bool IsTrueType(string path)
    {
        var extension = Path.GetExtension(path);
        return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase)
            || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }
}
