/*
 * Selects the pattern of a ParticleEffect, which starts out as Confetti.
 */
namespace Quillmark.Engine.Rendering;

public enum ParticleKind
{
    Confetti,
    Sparkle,
    Burst,
}
