using System.Text.RegularExpressions;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace QuillmarkGame.UISystem;

/// <summary>
/// Turns the texts under an object into templates: a field is its name between two asterisks (*price*),
/// filled later by name. The fields are found once, when the component is created, in the texts as authored then.
/// </summary>
public sealed partial class ButtonParser : Component
{
    public List<Text> texts = [];

    /// <summary>Gathered with the texts; nothing reads them.</summary>
    public List<Image> images = [];

    /// <summary>For each field name (exact case), the elements whose template names it, in discovery order.</summary>
    public Dictionary<string, List<TextField>> propertyFieldCouples = new(StringComparer.Ordinal);

    /// <summary>Writes <paramref name="value"/> over every marker of <paramref name="key"/>, starting from the template when <paramref name="forceDefault"/> is set.</summary>
    public void SetText(string key, string value, bool forceDefault)
    {
        if (!propertyFieldCouples.TryGetValue(key, out var fields))
        {
            return;
        }

        var marker = "*" + key + "*";
        foreach (var f in fields)
        {
            var source = forceDefault ? f.defaultString : f.field.Value;
            f.field.Value = source.Replace(marker, value, StringComparison.Ordinal);
        }
    }

    /// <summary>Replaces the whole text of every element that carries <paramref name="key"/>.</summary>
    public void SetFullText(string key, string value)
    {
        if (propertyFieldCouples.TryGetValue(key, out var fields))
        {
            foreach (var f in fields)
            {
                f.field.Value = value;
            }
        }
    }

    public void SetColor(string key, Color color)
    {
        if (propertyFieldCouples.TryGetValue(key, out var fields))
        {
            foreach (var f in fields)
            {
                f.field.Color = color;
            }
        }
    }

    public void SetFontSize(string key, float fontSize)
    {
        if (propertyFieldCouples.TryGetValue(key, out var fields))
        {
            foreach (var f in fields)
            {
                f.field.FontSize = fontSize;
            }
        }
    }

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(texts);
        GameObject.GetComponentsInChildren(images);
        foreach (var text in texts)
        {
            foreach (Match match in FieldPattern().Matches(text.Value))
            {
                var name = match.Value.Replace("*", string.Empty, StringComparison.Ordinal);
                if (!propertyFieldCouples.TryGetValue(name, out var fields))
                {
                    fields = [];
                    propertyFieldCouples.Add(name, fields);
                }

                fields.Add(new TextField(text));
            }
        }
    }

    [GeneratedRegex(@"(\*[A-Za-z]*\*)", RegexOptions.CultureInvariant)]
    private static partial Regex FieldPattern();
}
