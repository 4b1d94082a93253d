using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;

/// <summary>One mesh drawn on its own, fully resolved: Raylib-layout model matrix, colour and the cull face to use.</summary>
internal readonly record struct BareMesh(PrimitiveMesh Kind, Matrix4x4 Model, Color Color, bool Unlit, float Threshold, float Smoothing, bool Flat, int CullFace);
