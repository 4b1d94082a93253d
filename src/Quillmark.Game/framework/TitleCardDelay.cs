using Quillmark.Engine;

/// <summary>Holds the title card on screen for a moment, then lets the splash hand over (a tap skips the wait).</summary>
public sealed class TitleCardDelay : Component
{
    public float seconds = 1.4f;

    public SplashScreen? splash;

    private float _elapsed;

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed >= seconds)
        {
            Release();
        }
    }

    protected override void OnTap() => Release();

    private void Release()
    {
        if (Alive.Is(splash) && !splash.Enabled)
        {
            splash.Enabled = true;
        }

        Enabled = false;
    }
}
