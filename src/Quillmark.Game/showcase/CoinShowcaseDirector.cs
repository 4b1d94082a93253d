using System.Numerics;
using Quillmark.Engine;

/// <summary>
/// Sends one burst at the counter and holds the picture with the coins halfway, for screenshots.
/// Game time is paced at one 60th per frame, so the held moment is the same whatever the window's frame rate.
/// </summary>
public sealed class CoinShowcaseDirector : Component
{
    public const int Coins = 10;

    public const float Worth = 1000f;

    /// <summary>Game time at which the coins are held: 0.35 s into their flight to the counter.</summary>
    public const float HoldAt = 0.95f;

    public static Vector2 SourceFraction => new(0.5f, 0.28f);

    public Vector3 Source { get; private set; }

    public bool Holding { get; private set; }

    protected override void Start()
    {
        Source = new Vector3(World.Screen.Width * SourceFraction.X, World.Screen.Height * SourceFraction.Y, 0f);

        // Every coin waits the same short time, so they all travel together.
        MoneyPopper.Instance.Spawn(Coins, Worth, Source, MoneyPopper.DefaultScatterRange, Vector3.Zero, false, 0.05f, true);
    }

    protected override void Update()
    {
        if (Holding)
        {
            return;
        }

        if (World.Time.Time >= HoldAt)
        {
            Holding = true;
            World.Time.TimeScale = 0f;
            return;
        }

        var real = World.Time.UnscaledDeltaTime;
        World.Time.TimeScale = real > 1e-5f ? (1f / 60f) / real : 1f;
    }
}
