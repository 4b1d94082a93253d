using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>On the real disk: what sits in a save file's place but is no regular file of a sane size is damage, never a hang.</summary>
public sealed class NotARegularFileTests
{
    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.bak")]
    [InlineData("records.json")]
    public void A_pipe_in_a_save_files_place_is_set_aside_and_the_good_copy_used(string fileName)
    {
        if (!NamedPipe.Supported)
        {
            return;
        }

        using var dir = new TempDirectory();
        LoaderTests.CommitTwice(dir.Path);

        // Damage the newest copy too when the pipe replaces the .bak, so the loader must look at the pipe.
        if (fileName == "prefs.json.bak")
        {
            File.WriteAllText(dir.File("prefs.json"), "{");
        }

        var pipe = dir.File(fileName);
        File.Delete(pipe);
        NamedPipe.Make(pipe);
        var log = new List<string>();

        var storage = NamedPipe.Within(() => new GameStorage(dir.Path, log.Add), pipe);

        Assert.Contains(log, l => l.Contains($"{pipe} could not be read (it is not a regular file", StringComparison.Ordinal) && l.Contains("moved it aside", StringComparison.Ordinal));
        Assert.False(File.Exists(pipe));
        Assert.Single(Directory.GetFiles(dir.Path, fileName + ".damaged-*"));
        storage.Preferences.SetInt("CurrentLevel", 4);
        storage.Commit();
        Assert.Equal(4, new GameStorage(dir.Path, _ => { }).Preferences.GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_save_file_past_the_size_limit_is_damage_and_not_read_into_memory()
    {
        using var dir = new TempDirectory();
        LoaderTests.CommitTwice(dir.Path);
        using (var huge = new FileStream(dir.File("prefs.json"), FileMode.Create))
        {
            huge.SetLength(StorageFiles.MaxFileLength + 1L);
        }

        var log = new List<string>();
        var storage = new GameStorage(dir.Path, log.Add);

        var line = Assert.Single(log);
        Assert.Contains("more than the", line, StringComparison.Ordinal);
        Assert.Equal(250f, storage.Preferences.GetFloat("money"));
    }
}
