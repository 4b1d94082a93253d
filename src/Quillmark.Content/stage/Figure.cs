using Quillmark.Engine;

namespace Quillmark.Content.Stage;

/// <summary>The nodes of a built cast figure that its moves turn.</summary>
public sealed record Figure(GameObject Root, Transform Body, Transform Head, Transform LeftArm, Transform RightArm);
