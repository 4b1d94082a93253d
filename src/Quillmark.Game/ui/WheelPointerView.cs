using System.Numerics;
using Quillmark.Engine;

/// <summary>Draws the wheel's pointer: interface pictures stand upright, so its dots are laid along the handle's angle.</summary>
public sealed class WheelPointerView : Component
{
    public WheelOfFortune? wheel;

    /// <summary>The dots from the hub outwards.</summary>
    public List<Transform> dots = [];

    public float spacing = 60f;

    protected override void LateUpdate()
    {
        if (wheel is null)
        {
            return;
        }

        // Zero points straight up; positive angles turn anticlockwise, as a rotation about z does.
        var radians = wheel.HandleAngle * MathF.PI / 180f;
        var direction = new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        for (var i = 0; i < dots.Count; i++)
        {
            var p = direction * (spacing * (i + 1));
            dots[i].LocalPosition = new Vector3(p.X, p.Y, 0f);
        }
    }
}
