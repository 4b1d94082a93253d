using System.Numerics;
using Quillmark.Engine.Rendering;
using Raylib_cs;

/// <summary>One mesh draw, fully resolved: Raylib-layout model matrices and colours.</summary>
internal readonly record struct BareMesh(PrimitiveMesh Kind, Matrix4x4 Model, Color Color, bool Unlit, float Threshold, float Smoothing, bool Flat, Matrix4x4? Hull, Color HullColor);
