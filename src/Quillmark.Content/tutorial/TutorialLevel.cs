using Quillmark.Levels;

namespace Quillmark.Content.Tutorial;

/// <summary>
/// The tutorial's board: the goal holder and one set of two holders whose pencils are swapped, so the
/// lesson is three moves through the empty goal holder.
/// </summary>
public static class TutorialLevel
{
    public const string GoalColour = "grey";
    public const string FirstColour = "red";
    public const string SecondColour = "azure";

    public static PencilLevelDefinition Definition { get; } = new(
        "Tutorial",
        [
            [new HolderDefinition(GoalColour, null)],
            [new HolderDefinition(FirstColour, SecondColour), new HolderDefinition(SecondColour, FirstColour)],
        ],
        GoalColour);
}
