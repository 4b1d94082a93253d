using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;

/// <summary>An outline's inverted hull: Raylib-layout model matrix, colour and cull face.</summary>
internal readonly record struct BareHull(PrimitiveMesh Kind, Matrix4x4 Model, Color Color, int CullFace);
