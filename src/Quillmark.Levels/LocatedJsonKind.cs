namespace Quillmark.Levels;

/// <summary>The kind of a JSON value read with its source line.</summary>
internal enum LocatedJsonKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
