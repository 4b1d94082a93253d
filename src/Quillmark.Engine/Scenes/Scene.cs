namespace Quillmark.Engine.Scenes;

/// <summary>A loaded scene: its name and its place in the scene list.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the scene list; −1 for scenes outside it.</summary>
    public int BuildIndex { get; }

    /// <summary>The scene's file path, from which its file name can be read.</summary>
    public string Path => SceneManager.PathOf(Name);

    public bool IsLoaded { get; internal set; }

    public override string ToString() => Name;
}
