using System.Globalization;

namespace Quillmark.Levels;

/// <summary>
/// Checks level files beyond their schema: that the answers are spelled by exactly the letters the
/// block half yields, that the layout is fair to start and provably solvable, and that the scene
/// list and the level files agree.
/// </summary>
public static class LevelValidator
{
    /// <summary>Every problem with the levels folder, as <c>FILE:LINE: message</c> records.</summary>
    public static IReadOnlyList<LevelProblem> ValidateAll(string directory, LevelRules rules) => Check(directory, rules).Problems;

    /// <summary>Checks the scene list and every level file in <paramref name="directory"/>.</summary>
    public static LevelValidationReport Check(string directory, LevelRules rules)
    {
        ArgumentNullException.ThrowIfNull(directory);
        ArgumentNullException.ThrowIfNull(rules);
        if (!Directory.Exists(directory))
        {
            var problem = File.Exists(directory) ? "is a file, not the levels directory" : "levels directory not found";
            return new LevelValidationReport(null, [], [new LevelProblem(directory, 1, problem)]);
        }

        var problems = new List<LevelProblem>();
        var sceneListPath = LevelCatalog.SceneListPath(directory);
        var sceneResult = SceneList.Load(sceneListPath);
        problems.AddRange(sceneResult.Problems);
        var scenes = sceneResult.Scenes;

        var files = LevelCatalog.LevelFiles(directory);
        var fileScenes = files.Select(path => Path.GetFileNameWithoutExtension(path)).ToHashSet(StringComparer.Ordinal);
        var checks = new List<LevelCheck>();
        var pencilChecks = new List<PencilLevelCheck>();

        // Each file is read and solved on its own, so they are checked side by side; the results are
        // gathered in file order, which keeps the report the same from run to run.
        var results = new (LevelCheck? Blocks, PencilLevelCheck? Pencils)[files.Count];
        Parallel.For(0, files.Count, i => results[i] = CheckFile(files[i], rules));
        for (var i = 0; i < files.Count; i++)
        {
            var file = files[i];
            if (results[i].Pencils is { } pencilCheck)
            {
                if (scenes is not null && pencilCheck.Level is { } pencilLevel && !scenes.LevelScenes.Contains(pencilLevel.Name))
                {
                    pencilCheck = pencilCheck with { Problems = [.. pencilCheck.Problems, new LevelProblem(file, 1, $"level file is not in the scene list {sceneListPath}")] };
                }

                pencilChecks.Add(pencilCheck);
                problems.AddRange(pencilCheck.Problems);
                continue;
            }

            var check = results[i].Blocks!;
            var listed = scenes is null || scenes.LevelScenes.Contains(check.Level?.Name ?? Path.GetFileNameWithoutExtension(file));
            if (!listed)
            {
                var notListed = new LevelProblem(file, 1, $"level file is not in the scene list {sceneListPath}");
                check = check with { Problems = [.. check.Problems, notListed] };
            }

            checks.Add(check);
            problems.AddRange(check.Problems);
        }

        if (scenes is not null)
        {
            for (var i = 0; i < scenes.Names.Count; i++)
            {
                var name = scenes.Names[i];
                if (LevelCatalog.IsLevelScene(name) && !fileScenes.Contains(name))
                {
                    problems.Add(new LevelProblem(
                        sceneListPath,
                        scenes.Lines[i],
                        $"level scene '{name}' has no level file {LevelCatalog.LevelFilePath(directory, name)}"));
                }
                else if (!LevelCatalog.IsLevelScene(name) && !rules.IsCodeScene(name))
                {
                    // The game has nothing to build for any other name and would leave it out of the order unseen.
                    problems.Add(new LevelProblem(
                        sceneListPath,
                        scenes.Lines[i],
                        $"unknown scene '{name}': the list holds {string.Join(", ", rules.CodeScenes)} and level scenes named Level followed by digits"));
                }
            }
        }

        if (scenes is not null)
        {
            CheckOrder(scenes, rules, problems);
        }

        return new LevelValidationReport(scenes, checks, problems) { PencilLevels = pencilChecks };
    }

    // The splash hands over to the scene right after it and the selector counts levels from the scene after
    // it; out of this order the game stalls on the title card or opens past the end of the list.
    private static void CheckOrder(SceneList scenes, LevelRules rules, List<LevelProblem> problems)
    {
        var names = scenes.Names;
        var splash = IndexOf(names, n => n == rules.SplashScene);
        var selector = IndexOf(names, n => n == rules.SelectorScene);
        if (splash > 0)
        {
            problems.Add(new LevelProblem(scenes.File, scenes.Lines[splash], $"{rules.SplashScene} must be the first scene"));
        }
        else if (splash == 0 && selector != 1)
        {
            problems.Add(new LevelProblem(scenes.File, scenes.Lines[splash], $"{rules.SplashScene} must be followed directly by {rules.SelectorScene}, which sends the player to the saved level"));
        }

        var firstLevel = IndexOf(names, LevelCatalog.IsLevelScene);

        if (firstLevel < 0)
        {
            // The game would open on an empty stage, or a selector with nowhere to send the player.
            problems.Add(new LevelProblem(scenes.File, 1, "the scene list has no level scenes, so there is nothing to play"));
        }

        // The level flow counts the first level from the scenes built in code, so each comes before the levels.
        foreach (var codeScene in rules.CodeScenes.Skip(1))
        {
            var index = IndexOf(names, n => n == codeScene);
            if (index >= 0 && firstLevel >= 0 && index > firstLevel)
            {
                problems.Add(new LevelProblem(scenes.File, scenes.Lines[index], $"{codeScene} must come before every level scene; '{names[firstLevel]}' is listed before it"));
            }
        }
    }

    private static int IndexOf(IReadOnlyList<string> names, Func<string, bool> match)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (match(names[i]))
            {
                return i;
            }
        }

        return -1;
    }

    private static (LevelCheck? Blocks, PencilLevelCheck? Pencils) CheckFile(string file, LevelRules rules)
    {
        var load = LevelFile.Load(file);
        if (load.Pencils is { } pencils)
        {
            return (null, PencilLevelValidator.Validate(pencils, rules.ColourNames));
        }

        return (load.Level is null ? new LevelCheck(file, null, load.Problems, null) : Validate(load.Level, rules), null);
    }

    /// <summary>Loads one level file and checks it (the scene list aside).</summary>
    public static LevelCheck ValidateFile(string path, LevelRules rules)
    {
        var load = LevelFile.Load(path);
        return load.Level is null
            ? new LevelCheck(path, null, load.Problems, null)
            : Validate(load.Level, rules);
    }

    /// <summary>Checks a loaded level, solving its layout when it is well formed enough to search.</summary>
    public static LevelCheck Validate(LevelDefinition level, LevelRules rules)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(rules);
        var file = level.Source.File;
        var problems = new List<LevelProblem>();
        void Report(int line, string message) => problems.Add(new LevelProblem(file, line, message));

        var slotsLine = level.Source.SlotsLine;
        var b = level.BlockPerSlot;
        var searchable = b >= 1;
        var counts = level.Slots
            .SelectMany(slot => slot.Blocks)
            .GroupBy(key => key, StringComparer.Ordinal)
            .OrderBy(group => group.Key, StringComparer.Ordinal)
            .ToDictionary(group => group.Key, group => group.Count(), StringComparer.Ordinal);
        var mostOfOneKey = counts.Count == 0 ? 0 : counts.Values.Max();

        if (level.TotalBlocks == 0)
        {
            Report(slotsLine, "the level has no blocks");
            searchable = false;
        }

        for (var i = 0; i < level.Slots.Count; i++)
        {
            var slot = level.Slots[i];
            var line = slot.Line > 0 ? slot.Line : slotsLine;
            var name = string.Create(CultureInfo.InvariantCulture, $"slots[{i}]");
            if (slot.Blocks.Count > slot.Capacity)
            {
                Report(line, string.Create(
                    CultureInfo.InvariantCulture,
                    $"{name} holds {slot.Blocks.Count} blocks but its capacity is {slot.Capacity}"));
                searchable = false;
            }
            else if (slot.IsFullOfOneKey)
            {
                Report(line, $"{name} starts complete: it is full with blocks of '{slot.Blocks[0]}'");
            }

            if (slot.Capacity != b && slot.Capacity <= mostOfOneKey)
            {
                // Such a slot would lock a letter from the wrong number of blocks and upset the word count.
                Report(line, string.Create(
                    CultureInfo.InvariantCulture,
                    $"{name} has capacity {slot.Capacity}, not blockPerSlot {b}, yet could complete with {slot.Capacity} blocks of one key"));
            }
        }

        if (b >= 1 && level.TotalBlocks % b != 0)
        {
            Report(slotsLine, string.Create(
                CultureInfo.InvariantCulture,
                $"the level has {level.TotalBlocks} blocks, not a multiple of blockPerSlot {b}"));

            // A count that cannot be sorted is already the answer; the search would only prove it at great cost.
            searchable = false;
        }

        foreach (var (key, count) in counts)
        {
            if (b >= 1 && count % b != 0)
            {
                Report(slotsLine, string.Create(
                    CultureInfo.InvariantCulture,
                    $"key '{key}' has {count} blocks, not a multiple of blockPerSlot {b}"));
                searchable = false;
            }
        }

        var letters = string.Concat(level.Letters());
        if (letters.Length > rules.MaxLetters)
        {
            // Keys past the panel's edge leave the window on narrow screens, and a player cannot reach them.
            Report(slotsLine, string.Create(
                CultureInfo.InvariantCulture,
                $"the level yields {letters.Length} letters, but the word board has room for {rules.MaxLetters} keys"));
        }

        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < level.Answers.Count; i++)
        {
            var answer = level.Answers[i];
            var line = level.Source.AnswerLine(i);
            if (answer.Any(char.IsLower))
            {
                Report(line, $"answer '{answer}' is not in upper case");
            }
            else if (!string.Concat(answer.Order()).Equals(letters, StringComparison.Ordinal))
            {
                Report(line, $"answer '{answer}' is not spelled by exactly the level's letters {letters}");
            }

            if (!seen.TryAdd(answer, line))
            {
                Report(line, $"duplicate answer '{answer}' (first on line {seen[answer]})");
            }
        }

        LevelSolution? solution = null;
        if (searchable)
        {
            solution = LevelSolver.Solve(level);
            if (solution.Outcome == SolveOutcome.Unsolvable)
            {
                Report(slotsLine, string.Create(
                    CultureInfo.InvariantCulture,
                    $"the block layout cannot be solved (searched all {solution.StatesVisited} reachable layouts)"));
            }
            else if (solution.Outcome == SolveOutcome.SearchLimitReached)
            {
                Report(slotsLine, string.Create(
                    CultureInfo.InvariantCulture,
                    $"the solver gave up after {solution.StatesVisited} layouts; make the layout smaller"));
            }
            else if (solution.MoveCount == 0)
            {
                Report(slotsLine, "the block half needs no move at all");
            }
        }

        return new LevelCheck(file, level, problems, solution);
    }
}
