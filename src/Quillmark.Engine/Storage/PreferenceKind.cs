namespace Quillmark.Engine.Storage;

/// <summary>The type of one stored preference value.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    String,
}
