namespace Quillmark.Engine.Rendering;

/// <summary>The procedural shapes sprites are drawn from; the game ships no image files.</summary>
public enum SpriteKind
{
    RoundedRect,
    Circle,
    Coin,
    Heart,
    BrokenHeart,
    Cross,
    Star,
    Arrow,
    PointingHand,
    Check,
    Eye,
    ClosedEye,
    Mouth,
    SmileMouth,
    SadMouth,
    OpenMouth,
    Gradient,
    Stripes,
    Shirt,
    Hat,
    Hair,
    Lifeline,
    Lamp,
    Gear,
    Lightbulb,
    Shuffle,
    Wheel,
}
