using Quillmark.Engine.UI;

namespace QuillmarkGame.UISystem;

/// <summary>One text element that carries a template field, with the template as it was authored.</summary>
public sealed class TextField
{
    public TextField(Text field)
    {
        ArgumentNullException.ThrowIfNull(field);
        this.field = field;
        defaultString = field.Value;
    }

    public Text field;

    /// <summary>The element's text when the record was made: the template.</summary>
    public string defaultString;

    public string parsedString => this.field.Value;
}
