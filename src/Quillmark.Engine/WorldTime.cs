namespace Quillmark.Engine;

/// <summary>
/// The clocks of one world: game time follows the time scale, unscaled time does not, and both stop
/// while the game is paused; the interface clock runs on through a pause, for the menus shown over it.
/// </summary>
public sealed class WorldTime
{
    /// <summary>The fixed physics step, in seconds of game time.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Seconds of game time since the world began (scaled).</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Seconds of play since the world began, unaffected by the time scale; paused frames are not counted.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Game time, accumulated in double so long runs don't lose frames to rounding.</summary>
    public double TimeAsDouble { get; private set; }

    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Game-time length of this frame; the fixed step while physics steps run.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Length of this frame on the unscaled clock: the real frame time, or 0 while paused.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of this frame on the interface clock, which a pause does not stop.</summary>
    public float InterfaceDeltaTime { get; private set; }

    /// <summary>Seconds since the world began on the interface clock, paused frames included.</summary>
    public double InterfaceTimeAsDouble { get; private set; }

    /// <summary>
    /// Stops game time and the unscaled clock together, so neither flights nor the real-time delays
    /// that gate game logic move on; only what runs on the interface clock does.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Multiplies game time; 0 pauses it. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Frames begun since the world was made; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Whether the world is inside its physics steps.</summary>
    public bool InFixedStep { get; private set; }

    private float _frameDelta;

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        InterfaceDeltaTime = unscaledDelta;
        InterfaceTimeAsDouble += unscaledDelta;
        var play = Paused ? 0f : unscaledDelta;
        UnscaledDeltaTime = play;
        _frameDelta = play * _timeScale;
        DeltaTime = _frameDelta;
        UnscaledTimeAsDouble += play;
        TimeAsDouble += _frameDelta;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void LeaveFixedStep()
    {
        InFixedStep = false;
        DeltaTime = _frameDelta;
    }
}
