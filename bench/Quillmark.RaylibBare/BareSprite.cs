using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;

/// <summary>A sprite standing in the scene: its texture's kind, centre, half axes and tint.</summary>
internal readonly record struct BareSprite(SpriteKind Kind, Vector3 Centre, Vector3 Right, Vector3 Up, Color Color);
