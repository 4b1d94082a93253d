/*
 * Names the pulses that HapticsSystem records and hands to its listeners.
 */
namespace Quillmark.Engine.Audio;

public enum HapticPulse
{
    LightImpact,
    SoftImpact,
}
