using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>The money counter: shows the total in short form and is where coins fly to.</summary>
public sealed class MoneyDisplay : Component
{
    /// <summary>Drawing order that lifts the counter above the coins (drawn at 999).</summary>
    public const int ForwardOrder = 1000;

    /// <summary>The canvas that <see cref="BringForward"/> raises; the nearest one above the display when left empty.</summary>
    public Canvas? parentCanvas;

    public Text? textField;

    /// <summary>Where coins land; the display itself when empty.</summary>
    public Image? moneyIcon;

    private Tween _restore;
    private int _savedOrder;
    private double _restoreAt;
    private float _shown = float.NaN;

    /// <summary>The short money form: "K" from 10,000, "M" from 1,000,000.</summary>
    public static string Evaluate(float number) => MoneyFormat.Short(number);

    /// <summary>Raises the counter's canvas to order 1000 for <paramref name="time"/> seconds of real time.</summary>
    public void BringForward(float time)
    {
        var canvas = ResolveCanvas();
        if (canvas is null)
        {
            return;
        }

        var now = World.Time.UnscaledTimeAsDouble;
        var end = now + (float.IsFinite(time) ? Math.Max(0f, time) : 0f);

        // While raised, a new call only extends the time: remembering 1000 as the order to restore
        // would leave the counter above every screen for good.
        if (_restore.IsActive)
        {
            _restore.Kill();
            end = Math.Max(end, _restoreAt);
        }
        else
        {
            _savedOrder = canvas.SortingOrder;
        }

        canvas.SortingOrder = ForwardOrder;
        _restoreAt = end;
        _restore = World.Tweens.DelayedCall((float)(end - now), RestoreOrder, realTime: true).SetLink(this);
    }

    /// <summary>The coins' destination: the icon's position, or the display's own.</summary>
    public Vector3 GetIconPosition() => Alive.Is(moneyIcon) ? moneyIcon.Transform.Position : Transform.Position;

    public void OnMoneyChanged(float money)
    {
        // Rebuild the text only when the amount changed; the event also fires for equal writes.
        if (money.Equals(_shown) || !Alive.Is(textField))
        {
            return;
        }

        _shown = money;
        textField.Value = Evaluate(money);
    }

    protected override void OnEnable() => EventManager.StartListening(EventNames.OnMoneyChanged, OnMoneyChanged);

    protected override void Start()
    {
        OnMoneyChanged(SaveData.Money);
        ResolveCanvas();
    }

    protected override void OnDisable() => EventManager.StopListening(EventNames.OnMoneyChanged, OnMoneyChanged);

    private Canvas? ResolveCanvas()
    {
        if (!Alive.Is(parentCanvas))
        {
            parentCanvas = GetComponentInParent<Canvas>();
        }

        return parentCanvas;
    }

    private void RestoreOrder()
    {
        if (Alive.Is(parentCanvas))
        {
            parentCanvas.SortingOrder = _savedOrder;
        }
    }
}
