/*
 * Feeds randomly damaged copies of the shipped level files and scene list to the parsers and
 * validators. Any exception fails the test, and each reported line must exist in the damaged text.
 */
using System.Text;

namespace Quillmark.Levels.Tests;

/// <summary>Random small damage to real files: every outcome is a result with lines, never an exception.</summary>
public class MutatedLevelFileTests
{
    /// <summary>
    /// Mostly characters that mean something in JSON, so many edits change the structure or a
    /// number instead of only spoiling a name.
    /// </summary>
    private static readonly byte[] Alphabet = Encoding.ASCII.GetBytes("{}[],:\"\\ 0123456789.eE-+AZaz\n\tuD8");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void DamagedFilesNeverThrow(int seed)
    {
        // A fixed seed makes a failing round repeatable.
        var random = new Random(seed);
        var originals = LevelCatalog.LevelFiles(LevelCatalog.DefaultDirectory)
            .Append(LevelCatalog.SceneListPath(LevelCatalog.DefaultDirectory))
            .Select(File.ReadAllBytes)
            .ToList();

        for (var round = 0; round < 500; round++)
        {
            var bytes = Mutate(originals[random.Next(originals.Count)], random);
            // Counted after the damage, since an edit can add or remove a newline; empty text
            // still counts as one line.
            var lines = Encoding.UTF8.GetString(bytes).Split('\n').Length;

            var load = LevelFile.Parse(bytes, "Level01.json");
            var problems = load.Level is { } level ? LevelValidator.Validate(level, GameRules.Default).Problems
                : load.Pencils is { } pencils ? PencilLevelValidator.Validate(pencils, GameRules.Default.ColourNames).Problems
                : load.Problems;
            var scenes = SceneList.Parse(bytes, "scenes.json");

            Assert.All(problems.Concat(scenes.Problems), problem => Assert.InRange(problem.Line, 1, lines));
            // A load that yields no level must say why.
            Assert.True(load.Level is not null || load.Pencils is not null || load.Problems.Count > 0);
        }
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        // Works on a copy, because the originals are drawn again in later rounds.
        var bytes = original.ToList();
        // Makes one to three edits and stops early if the bytes run out, as there would be no
        // position to edit.
        for (var edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0:
                    bytes.RemoveAt(at);
                    break;
                case 1:
                    bytes.Insert(at, Alphabet[random.Next(Alphabet.Length)]);
                    break;
                case 2:
                    bytes[at] = Alphabet[random.Next(Alphabet.Length)];
                    break;
                default:
                    bytes[at] = (byte)random.Next(256);
                    break;
            }
        }

        return [.. bytes];
    }
}
