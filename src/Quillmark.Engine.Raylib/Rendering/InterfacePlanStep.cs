namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>How one stretch of the recorded interface reaches the window: commands played straight (Picture below zero), or a picture laid on.</summary>
internal readonly record struct InterfacePlanStep(int Start, int End, int Picture);
