using Quillmark.Engine.UI;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Kit;

/// <summary>Puts a translator on an authored caption, so the player sees it in their language.</summary>
public static class Captions
{
    /// <summary>Writes the English text now and has the caption's translator pick the player's language on its first frame.</summary>
    public static Text Translate(Text text, TextPair pair)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(pair);
        text.Value = pair.English;
        text.GameObject.AddComponent<TextTranslator>(t => t.translations = pair.Map());
        return text;
    }
}
