using System.Reflection.PortableExecutable;

namespace Quillmark.Desktop.Tests;

/// <summary>
/// The Release build that the play command starts is compiled ahead of time. The build step that does it
/// quietly leaves the plain assemblies when it cannot find its compiler, so a moved compiler pack would
/// otherwise only show as a slower start.
/// </summary>
public sealed class ReadyToRunBuildTests
{
    [SkippableFact]
    public void The_play_builds_own_assemblies_carry_native_code()
    {
        // tests/Quillmark.Desktop.Tests/bin/CONFIGURATION/TFM/ → src/Quillmark.Desktop/bin/CONFIGURATION/TFM/
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        Skip.IfNot(configuration == "Release", $"only a Release build is compiled ahead (this is {configuration})");
        var repository = testOutput.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
        var play = Path.Combine(repository, "src", "Quillmark.Desktop", "bin", configuration, framework);
        Assert.True(File.Exists(Path.Combine(play, "Quillmark.dll")), $"no game build in {play}");

        var plain = Directory.EnumerateFiles(play, "*.dll")
            .Where(file => Path.GetFileName(file).StartsWith("Quillmark", StringComparison.Ordinal) || Path.GetFileName(file) == "Raylib-cs.dll")
            .Where(file => !HasNativeCode(file))
            .Select(Path.GetFileName)
            .ToList();

        Assert.Empty(plain);
    }

    private static bool HasNativeCode(string assembly)
    {
        using var stream = File.OpenRead(assembly);
        using var reader = new PEReader(stream);
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
