namespace Quillmark.Engine.Audio;

/// <summary>Vibration pulses behind one global switch; the desktop has no motor, so pulses are recorded.</summary>
public sealed class HapticsSystem
{
    private const int RecordLimit = 1000;
    private readonly List<HapticPulse> _pulses = [];

    /// <summary>The global switch; while off, pulses are dropped.</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<HapticPulse> Pulses => _pulses;

    /// <summary>Raised for each pulse that passes the switch (a backend may flash or rumble).</summary>
    public event Action<HapticPulse>? Pulsed;

    public void LightImpact() => Pulse(HapticPulse.LightImpact);

    public void SoftImpact() => Pulse(HapticPulse.SoftImpact);

    public void Pulse(HapticPulse pulse)
    {
        if (!Enabled)
        {
            return;
        }

        if (_pulses.Count >= RecordLimit)
        {
            _pulses.RemoveRange(0, RecordLimit / 2);
        }

        _pulses.Add(pulse);
        Pulsed?.Invoke(pulse);
    }
}
