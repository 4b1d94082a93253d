using Quillmark.Engine.Tests.Storage;

namespace Quillmark.Levels.Tests;

/// <summary>Level files and the scene list are read only when they are regular files of a sane size; anything else is a FILE:1 problem, never a hang.</summary>
public sealed class LevelFileReadLimitsTests
{
    [Theory]
    [InlineData("Level01.json")]
    [InlineData("scenes.json")]
    public void A_pipe_in_place_of_a_level_file_or_the_scene_list_is_a_problem_not_a_hang(string fileName)
    {
        if (!NamedPipe.Supported)
        {
            return;
        }

        // Both files are written sound first, so the pipe is the only fault planted, whichever row
        // runs.
        using var scratch = new ScratchDirectory();
        scratch.Write("scenes.json", """{ "scenes": ["Level01"] }""");
        scratch.Write("Level01.json", DamagedLevelFileTests.Good);
        var pipe = Path.Combine(scratch.Path, fileName);
        File.Delete(pipe);
        NamedPipe.Make(pipe);

        var report = NamedPipe.Within(() => LevelValidator.Check(scratch.Path, GameRules.Default), pipe);

        // Only problems naming the pipe are counted, because an unreadable scene list may lead to
        // others.
        var problem = Assert.Single(report.Problems, p => p.File == pipe);
        Assert.StartsWith($"{pipe}:1: cannot read the ", problem.ToString(), StringComparison.Ordinal);
        Assert.Contains("not a regular file", problem.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_file_past_the_size_limit_is_refused_before_it_is_parsed()
    {
        using var scratch = new ScratchDirectory();
        var file = Path.Combine(scratch.Path, "Level01.json");
        using (var huge = new FileStream(file, FileMode.Create))
        {
            // Sets the length without writing content; the long literal keeps the sum from being
            // computed as an int.
            huge.SetLength(LevelFile.MaxFileLength + 1L);
        }

        var problem = Assert.Single(LevelValidator.ValidateFile(file, GameRules.Default).Problems);

        Assert.Equal(
            FormattableString.Invariant($"{file}:1: cannot read the file: the file is {LevelFile.MaxFileLength + 1} bytes long, more than the {LevelFile.MaxFileLength} it may be"),
            problem.ToString());
    }

    /// <summary>
    /// The first row adds an E, raising the total by one; the second swaps an A for a T, so the
    /// total holds but two letters' counts change.
    /// </summary>
    [Theory]
    [InlineData("block total", "[\"A\"] },", "[\"A\", \"E\"] },")]
    [InlineData("one key's count", "[\"A\"] },", "[\"T\"] },")]
    public void A_level_rejected_for_its_counts_is_not_searched(string name, string find, string replace)
    {
        using var scratch = new ScratchDirectory();
        var file = scratch.Write("Level01.json", DamagedLevelFileTests.Damage(find, replace));

        var check = LevelValidator.ValidateFile(file, GameRules.Default);

        Assert.False(check.IsValid, name);
        Assert.Null(check.Solution);
        Assert.DoesNotContain(check.Problems, p => p.Message.Contains("cannot be solved", StringComparison.Ordinal));
    }
}
