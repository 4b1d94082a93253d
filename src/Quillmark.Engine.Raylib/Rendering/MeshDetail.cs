namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>How many facets a round primitive is drawn with, chosen by its size on screen.</summary>
internal enum MeshDetail
{
    Full,

    /// <summary>Hundreds of pixels across (the floor's inlaid rings): facets would show as corners.</summary>
    Fine,

    /// <summary>A few dozen pixels across: the toon bands hide the facets.</summary>
    Coarse,

    /// <summary>A crowd's head at the back: the outline still reads round, nothing more shows.</summary>
    Tiny,

    /// <summary>
    /// Fifty to a hundred pixels across (a crowd at the large window size): the outline strays from
    /// round by no more than it does at the other sizes' largest, about two pixels.
    /// </summary>
    Medium,
}
