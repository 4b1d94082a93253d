namespace Quillmark.Engine.Rendering;

/// <summary>A short effect of billboard particles; the backend animates it from its age.</summary>
public sealed class ParticleEffect : Component
{
    public ParticleKind Kind { get; set; } = ParticleKind.Confetti;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds one burst lasts; a looping effect starts again.</summary>
    public float Duration { get; set; } = 1.5f;

    public bool Loop { get; set; }

    public int Count { get; set; } = 40;

    /// <summary>Spread of the burst in scene units.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Remove the object when a one-shot burst ends.</summary>
    public bool DestroyWhenDone { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of game time since the effect began.</summary>
    public float Age { get; private set; }

    /// <summary>Drawn after the canvases, over them: a celebration meant to be seen over a screen that covers the stage.</summary>
    public bool OverInterface { get; set; }

    /// <summary>Varies each copy's pattern.</summary>
    public int Seed { get; set; }

    /// <summary>Times the effect has been started, so tests can see it.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Age = 0f;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        Age += World.Time.DeltaTime;
        if (Age < Duration)
        {
            return;
        }

        if (Loop)
        {
            Age -= Duration;
            return;
        }

        IsPlaying = false;
        if (DestroyWhenDone)
        {
            GameObject.Destroy(GameObject);
        }
    }

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
