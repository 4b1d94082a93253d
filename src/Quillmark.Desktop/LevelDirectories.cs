using Quillmark.Content.Economy;
using Quillmark.Content.Store;
using Quillmark.Levels;

namespace Quillmark.Desktop;

/// <summary>Finds the levels folder: the one asked for, the repository's source folder, or the installed copy.</summary>
internal static class LevelDirectories
{
    private static readonly string SourceFolder = Path.Combine("src", "Quillmark.Levels", "levels");
    private static readonly string SourceUpgrades = Path.Combine("src", "Quillmark.Content", "data", UpgradeCatalog.FileName);
    private static readonly string SourceStoreCatalogue = Path.Combine("src", "Quillmark.Content", "data", StoreCatalogue.FileName);

    /// <summary>The upgrades file: the one asked for, the repository's source file, or the installed copy.</summary>
    public static string ResolveUpgrades(string? requested)
    {
        if (!string.IsNullOrEmpty(requested))
        {
            return requested;
        }

        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, SourceUpgrades);
            if (File.Exists(candidate))
            {
                return Path.GetRelativePath(Environment.CurrentDirectory, candidate);
            }
        }

        return UpgradeCatalog.DefaultPath;
    }

    /// <summary>The source copy of the store's catalogue when run from the repository, else null (the copy built into the game).</summary>
    public static string? ResolveStoreCatalogue()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, SourceStoreCatalogue);
            if (File.Exists(candidate))
            {
                return Path.GetRelativePath(Environment.CurrentDirectory, candidate);
            }
        }

        return null;
    }

    public static string Resolve(string? requested)
    {
        if (!string.IsNullOrEmpty(requested))
        {
            return requested;
        }

        // Authors run the tool from the repository; point them at the files they edit, not the build copy.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, SourceFolder);
            if (Directory.Exists(candidate))
            {
                return Path.GetRelativePath(Environment.CurrentDirectory, candidate);
            }
        }

        return LevelCatalog.DefaultDirectory;
    }
}
