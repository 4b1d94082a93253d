using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.Singleton;

/// <summary>Sends coin bursts to the money counter and shows amount labels; coins and labels come from the pool.</summary>
public sealed class MoneyPopper : SingletonComponent<MoneyPopper>
{
    /// <summary>Drawing order of the overlay that carries the coins, just under a raised counter.</summary>
    public const int OverlayOrder = 999;

    /// <summary>How long a burst keeps the counter raised.</summary>
    public const float BringForwardTime = 2.5f;

    public const float DefaultScatterRange = 250f;

    // Below this squared length a position counts as not given.
    private const float NoPositionSquared = 9.9999994e-11f;

    /// <summary>Above 2^24 a float no longer holds every whole number.</summary>
    private const float MaxWholeAmount = 16_777_216f;

    /// <summary>The coin that the pool copies; its copies carry a <see cref="MoneyPopUI"/>.</summary>
    public Template? moneyPrefab;

    /// <summary>The amount label that <see cref="SpawnText"/> copies: a text element and an <see cref="AutoPool"/>.</summary>
    public Template? moneyTextPrefab;

    /// <summary>Parent of every coin and label; created with its own overlay canvas when not authored.</summary>
    public RectTransform? moneyPopperParent;

    public MoneyDisplay? moneyDisplay;

    public Canvas? moneyPopperParentCanvas;

    private bool _setUp;

    public static Vector2 ReferenceResolution => new(1125f, 2436f);

    /// <summary>A burst of <paramref name="count"/> coins from the screen centre to the counter, worth <paramref name="count"/>.</summary>
    public void Spawn(int count) => SpawnAll(count, count);

    public void SpawnAll(int count, float moneyValue) =>
        Spawn(count, moneyValue, Vector3.Zero, DefaultScatterRange, Vector3.Zero, true, 0f, false);

    /// <summary>
    /// Sends <paramref name="count"/> coins from <paramref name="source"/> to <paramref name="target"/>, each
    /// crediting an equal share of <paramref name="moneyValue"/> when it arrives. A zero position means not given.
    /// </summary>
    public void Spawn(int count, float moneyValue, Vector3 source, float scatterRange, Vector3 target, bool bringForward, float interval, bool uiSpace)
    {
        SetUp();
        var from = uiSpace ? source : IsGiven(source) ? ToScreen(source) : ParentCentre();
        var to = IsGiven(target) ? target : Alive.Is(moneyDisplay) ? moneyDisplay.GetIconPosition() : ParentCorner();
        if (bringForward && Alive.Is(moneyDisplay))
        {
            moneyDisplay.BringForward(BringForwardTime);
        }

        if (count < 1)
        {
            return;
        }

        var hasInterval = count != 1 || interval > 0f;

        // The range is in the coins' canvas units, so a burst spreads alike on every window size.
        var spread = scatterRange * ParentScale();
        for (var i = 0; i < count; i++)
        {
            var share = ShareOf(moneyValue, count, i);
            if (TakeCoin(from) is not { } coin)
            {
                // No coin to carry the share: pay it now rather than lose it.
                MoneyCredit.Add(share);
                continue;
            }

            var c = RandomInUnitDisc();
            var scatter = from + new Vector3(c.X * spread, c.Y * spread, 0f);
            coin.Pop(scatter, to, share, hasInterval, interval);
        }
    }

    /// <summary>Shows "$" and the amount at <paramref name="source"/> and credits it at once.</summary>
    public void SpawnText(float moneyValue, Vector3 source)
    {
        SetUp();
        var at = IsGiven(source) ? ToScreen(source) : ParentCentre();
        if (moneyTextPrefab is not null)
        {
            var label = World.Pool.Get(moneyTextPrefab, at, Quaternion.Identity, moneyPopperParent);
            if (label.GetComponentInChildren<Text>() is { } text)
            {
                text.Value = string.Concat("$", moneyValue.ToString("0.0", CultureInfo.CurrentCulture));
            }
        }

        MoneyCredit.Add(moneyValue);
    }

    protected override void Start() => SetUp();

    private void SetUp()
    {
        if (_setUp)
        {
            return;
        }

        _setUp = true;
        var display = World.FindFirst<MoneyDisplay>();
        moneyDisplay = display is not null && Alive.Is(display.moneyIcon) ? display : null;
        if (Alive.Is(moneyPopperParent))
        {
            return;
        }

        var parent = GameObject.CreateUI("MoneyPopperParent");
        moneyPopperParentCanvas = parent.AddComponent<Canvas>(c => c.SortingOrder = OverlayOrder);
        parent.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = ReferenceResolution;
            s.MatchWidthOrHeight = 0.5f;
        });

        // Sized now so that a burst in this very frame already finds the screen's centre and corner.
        moneyPopperParentCanvas.FitToScreen(World.Screen);
        moneyPopperParent = parent.RectTransform;
    }

    private MoneyPopUI? TakeCoin(Vector3 at)
    {
        if (moneyPrefab is null)
        {
            return null;
        }

        var copy = World.Pool.Get(moneyPrefab, at, Quaternion.Identity, moneyPopperParent);
        if (copy.GetComponent<MoneyPopUI>() is { } coin)
        {
            return coin;
        }

        World.Pool.Return(copy);
        return null;
    }

    private Vector2 RandomInUnitDisc()
    {
        // The square root keeps the points uniform over the disc's area, not bunched at its centre.
        var r = MathF.Sqrt(World.Random.Value);
        var angle = World.Random.Value * MathF.Tau;
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    private Vector3 ToScreen(Vector3 worldPoint)
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return worldPoint;
        }

        var p = camera.WorldToScreenPoint(worldPoint, World.Screen);
        return new Vector3(p.X, p.Y, 0f);
    }

    private Vector3 ParentCentre()
    {
        var (x, y, w, h) = ParentBounds();
        return new Vector3(x + (w / 2f), y + (h / 2f), 0f);
    }

    private Vector3 ParentCorner()
    {
        var (x, y, w, h) = ParentBounds();
        return new Vector3(x + w, y + h, 0f);
    }

    // The parent's rectangle in screen pixels, so the centre is the screen's whatever the scaler's factor.
    private (float X, float Y, float Width, float Height) ParentBounds() =>
        Alive.Is(moneyPopperParent) ? moneyPopperParent.WorldBounds() : (0f, 0f, World.Screen.Width, World.Screen.Height);

    private float ParentScale() => Alive.Is(moneyPopperParent) ? moneyPopperParent.LossyScale.X : 1f;

    private static bool IsGiven(Vector3 position) => position.LengthSquared() >= NoPositionSquared;

    /// <summary>
    /// What coin <paramref name="index"/> of <paramref name="count"/> credits. A whole amount is split
    /// into whole shares a unit apart (100 in three: 34, 33, 33): equal float shares left the money a
    /// hair off the whole amount, so a price equal to the shown money was refused.
    /// </summary>
    private static float ShareOf(float moneyValue, int count, int index)
    {
        if (!(moneyValue > 0f) || moneyValue > MaxWholeAmount || moneyValue != MathF.Floor(moneyValue))
        {
            return moneyValue / count;
        }

        var whole = (long)moneyValue;
        return (whole / count) + (index < whole % count ? 1 : 0);
    }
}
