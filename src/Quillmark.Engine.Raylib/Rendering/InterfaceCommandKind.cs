namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>What one recorded interface command draws or does to the matrix stack.</summary>
internal enum InterfaceCommandKind
{
    /// <summary>
    /// Draws nothing: where a canvas or an element near its root begins (the subject), up to the next
    /// mark; the cache judges each such part on its own.
    /// </summary>
    Part,

    /// <summary>A procedural sprite painted into the rectangle.</summary>
    Sprite,

    /// <summary>A plain filled rectangle.</summary>
    Rectangle,

    /// <summary>Part of a sprite's baked texture stretched over the rectangle.</summary>
    Texture,

    /// <summary>A laid-out text run inside the rectangle.</summary>
    Text,

    /// <summary>A held button's squeeze about a centre; flushes the batch first.</summary>
    PushPressed,

    /// <summary>Ends <see cref="PushPressed"/>.</summary>
    PopPressed,

    /// <summary>A turn about a centre for a rotated element.</summary>
    PushRotated,

    /// <summary>Ends <see cref="PushRotated"/>.</summary>
    PopRotated,
}
