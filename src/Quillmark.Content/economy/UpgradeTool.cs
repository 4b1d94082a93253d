using System.Globalization;

namespace Quillmark.Content.Economy;

/// <summary>The upgrades half of <c>levels validate</c>.</summary>
public static class UpgradeTool
{
    /// <summary>One line per problem (<c>FILE:LINE: message</c>) and a count; 0 when the file is sound, else 1.</summary>
    public static int Validate(string path, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var catalog = UpgradeCatalog.Load(path);
        foreach (var problem in catalog.Problems)
        {
            output.WriteLine(problem.ToString());
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{catalog.Definitions.Count} upgrades checked in {path}, {catalog.Problems.Count} problems"));
        return catalog.IsValid ? 0 : 1;
    }
}
