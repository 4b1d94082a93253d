/*
 * Runs WordCheck.Run on a folder with one level and compares its exit code and printed text.
 * OneLevel puts the level files in a subfolder, which leaves the scratch root free for word lists.
 * The tests expect 0 once the check has been made, even when it has findings, and 1 when no word
 * list could be read.
 */
namespace Quillmark.Levels.Tests;

public class WordCheckTests
{
    private static ScratchDirectory OneLevel()
    {
        var scratch = new ScratchDirectory();
        // Must come before the writes, since ScratchDirectory.Write creates only the file and not
        // its folder.
        Directory.CreateDirectory(Path.Combine(scratch.Path, "levels"));
        scratch.Write(Path.Combine("levels", "scenes.json"), """{ "scenes": ["Level01"] }""");
        scratch.Write(Path.Combine("levels", "Level01.json"), DamagedLevelFileTests.Good);
        return scratch;
    }

    // The list lacks the answer ATE and holds ETA, which the level does not offer. A capitalised name and
    // a possessive are no words an answer could be; an upper-case entry is the same word as a lower-case one.
    [Fact]
    public void NamesAnAnswerTheListLacksAndAListedAnagramThatIsNotOffered()
    {
        using var scratch = OneLevel();
        // Four words count: eat, tea, eta with its spaces trimmed, and seat. TEA repeats tea,
        // while Eta, ate's and the blank line are dropped. Of the four, only eta has exactly the
        // letters AET without being an answer; seat has an S too many.
        var dictionary = scratch.Write("words.txt", "eat\ntea\n eta \nEta\nate's\nTEA\nseat\n\n");
        using var output = new StringWriter();

        var exit = WordCheck.Run(Path.Combine(scratch.Path, "levels"), dictionary, output);

        Assert.Equal(0, exit);
        Assert.Equal(
            [
                "Level01: answer ATE is not in the word list",
                "Level01: ETA uses exactly the letters AET but is not offered",
                $"1 letter-block levels checked against {dictionary} (4 words): 1 answers not in the list, 1 words not offered",
            ],
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void WithoutAWordListItSaysWhereItLookedAndHowToGetOne()
    {
        using var scratch = OneLevel();
        // Both places lie in the scratch folder and are never created, so the result does not
        // depend on a word list installed on the machine.
        string[] nowhere = [Path.Combine(scratch.Path, "words"), Path.Combine(scratch.Path, "american-english")];
        using var output = new StringWriter();

        var exit = WordCheck.Run(Path.Combine(scratch.Path, "levels"), null, output, nowhere);

        Assert.Equal(1, exit);
        Assert.Equal(
            $"levels words: no word list found (looked for {nowhere[0]}, {nowhere[1]}); name one with --dictionary FILE, or install the system's (on Debian: apt-get install wamerican)",
            output.ToString().Trim());
    }

    [Fact]
    public void ANamedListThatCannotBeReadIsNamedWithTheReason()
    {
        using var scratch = OneLevel();
        var folder = Path.Combine(scratch.Path, "levels");
        using var output = new StringWriter();

        // The level folder is passed as the word list too: a path that exists but cannot be read
        // as a file.
        Assert.Equal(1, WordCheck.Run(folder, folder, output));
        Assert.Equal($"{folder}:1: cannot read the word list: it is a folder", output.ToString().Trim());
    }
}
