namespace Quillmark.Engine.Scenes;

/// <summary>A scene in the list: a name and the builder that makes its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
