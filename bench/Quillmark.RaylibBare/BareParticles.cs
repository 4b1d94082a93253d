using System.Numerics;
using Quillmark.Engine.Rendering;

/// <summary>A looping particle effect: what the bare loop animates by its own clock.</summary>
internal readonly record struct BareParticles(ParticleKind Kind, Vector3 Origin, int Count, int Seed, float Size, float Duration);
