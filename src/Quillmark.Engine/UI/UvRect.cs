namespace Quillmark.Engine.UI;

/// <summary>A rectangle of texture space; 1 is one repeat of the texture.</summary>
public readonly record struct UvRect(float X, float Y, float Width, float Height);
