using System.Numerics;

namespace Quillmark.Engine.UI;

/// <summary>
/// An interface layer drawn over the 3D scene. A top-level canvas covers the screen: its rectangle is
/// the screen divided by the scaler's factor, centred, so canvas units scale with the window.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Drawing order among canvases; higher draws on top and is tapped first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A nested canvas with its own drawing order.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units per screen pixel inverse; 1 without a scaler.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    internal int EnableSerial { get; set; }

    /// <summary>Fits a top-level canvas to the screen; called before taps and drawing.</summary>
    public void FitToScreen(ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (GameObject.RectTransform is not { } rt || !IsRootCanvas)
        {
            return;
        }

        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler is { Enabled: true } ? scaler.ScaleFactorFor(screen.Width, screen.Height) : 1f;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(screen.Width / ScaleFactor, screen.Height / ScaleFactor);
        rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalPosition = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
    }

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
