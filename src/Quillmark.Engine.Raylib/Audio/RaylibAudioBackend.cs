using Quillmark.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Audio;

/// <summary>Plays the synthesised clips on the audio device; unknown clip names are ignored.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the device and synthesises every clip; null (after one log line) when there is no device.</summary>
    public static RaylibAudioBackend? TryOpen(Action<string> log)
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            log("No audio device; sound is off for this run.");
            return null;
        }

        var backend = new RaylibAudioBackend();
        foreach (var name in SoundSynth.Names)
        {
            var samples = SoundSynth.Synthesize(name)!;
            fixed (short* data = samples)
            {
                // LoadSoundFromWave copies the samples into the device buffer, so pinning for the call is enough.
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                backend._sounds[name] = RL.LoadSoundFromWave(wave);
            }
        }

        return backend;
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_sounds.TryGetValue(clip.Name, out var sound))
        {
            RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f) * 0.6f);
            RL.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
            RL.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
        {
            RL.UnloadSound(sound);
        }

        _sounds.Clear();
        RL.CloseAudioDevice();
    }
}
