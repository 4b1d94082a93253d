using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.UISystem;

/// <summary>What a lifeline button shows: the count owned, lit while it can be used, grey while not.</summary>
public sealed class LifelineButtonLook : Component
{
    public Text? countText;

    /// <summary>The graphic that carries the button's colour.</summary>
    public Graphic? background;

    public Color litColor = Color.White;
    public Color greyColor = new(0.49f, 0.51f, 0.58f, 1f);

    public bool IsLit { get; private set; }

    public void Show(int count, bool lit)
    {
        IsLit = lit;
        countText?.Value = count.ToString(TextTranslator.DisplayCulture);
        background?.Color = lit ? litColor : greyColor;
    }
}
