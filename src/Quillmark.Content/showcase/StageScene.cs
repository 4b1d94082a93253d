
using Quillmark.Content.Stage;

namespace Quillmark.Content.Showcase;

/// <summary>The studio on its own, with no level on it: for looking at the stage and its cast.</summary>
public static class StageScene
{
    public const string Name = "stage";

    public static StageRig Build() => StagePrefab.Build();
}
