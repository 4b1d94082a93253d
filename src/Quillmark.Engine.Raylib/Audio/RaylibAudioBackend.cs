using Quillmark.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillmark.Engine.Raylib.Audio;

/// <summary>Plays the world's synthesised clips on the audio device; unregistered clip names are ignored.</summary>
/// <remarks>
/// Each clip has a few voices (Raylib sound aliases sharing one buffer) used in turn, so a quick run
/// of the same short clip overlaps instead of each one cutting the last one off.
/// </remarks>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<string, ClipVoices> _clips = new(StringComparer.Ordinal);

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the device and synthesises every registered clip; null (after one log line) when there is no
    /// device. Set <see cref="PlaybackLatency"/> first.
    /// </summary>
    public static RaylibAudioBackend? TryOpen(Action<string> log, SoundRegistry sounds)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(sounds);
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            log("No audio device; sound is off for this run.");
            return null;
        }

        var backend = new RaylibAudioBackend();
        foreach (var recipe in sounds.Recipes)
        {
            var samples = SoundSynth.Render(recipe);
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
                var sound = RL.LoadSoundFromWave(wave);
                var voices = new Sound[VoicesPerClip];
                voices[0] = sound;
                for (var i = 1; i < VoicesPerClip; i++)
                {
                    voices[i] = RL.LoadSoundAlias(sound);
                }

                backend._clips[recipe.Clip.Name] = new ClipVoices(voices);
            }
        }

        return backend;
    }

    public void Play(AudioClip clip, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_clips.TryGetValue(clip.Name, out var voices))
        {
            var sound = voices.Next();
            RL.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f) * 0.6f);
            RL.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
            RL.PlaySound(sound);
        }
    }

    public void SetSilenced(bool silenced) => RL.SetMasterVolume(silenced ? 0f : 1f);

    public void Dispose()
    {
        foreach (var voices in _clips.Values)
        {
            for (var i = VoicesPerClip - 1; i > 0; i--)
            {
                RL.UnloadSoundAlias(voices.Sounds[i]);
            }

            RL.UnloadSound(voices.Sounds[0]);
        }

        _clips.Clear();
        RL.CloseAudioDevice();
    }
}
