using System.Numerics;

namespace Quillmark.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.16f);

    /// <summary>The camera that taps and drawing use; the first enabled main camera wins.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The main camera of the current world, if any.</summary>
    public static Camera? Main => GameWorld.Current?.Rendering.MainCamera;

    /// <summary>Screen point (pixels, origin bottom-left) of a world point; z is the depth along the view.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, World.Screen);

    public Vector3 WorldToScreenPoint(Vector3 world, ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfH = screen.Height / 2f;
        var f = halfH / MathF.Tan(FieldOfView * (MathF.PI / 360f));
        if (MathF.Abs(local.Z) < 1e-6f)
        {
            return new Vector3(screen.Width / 2f, halfH, 0f);
        }

        return new Vector3((screen.Width / 2f) + (local.X / local.Z * f), halfH + (local.Y / local.Z * f), local.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, World.Screen);

    public Ray ScreenPointToRay(Vector2 screenPoint, ScreenInfo screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var halfH = screen.Height / 2f;
        var f = halfH / MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var local = new Vector3((screenPoint.X - (screen.Width / 2f)) / f, (screenPoint.Y - halfH) / f, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    internal override void EngineEnable() => World.Rendering.Add(this);

    internal override void EngineDisable() => World.Rendering.Remove(this);
}
