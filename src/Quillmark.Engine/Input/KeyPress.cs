namespace Quillmark.Engine.Input;

/// <summary>One key press: a key, or a typed letter as the keyboard layout gave it.</summary>
public readonly record struct KeyPress(Key Key, char Letter = '\0', bool Shift = false)
{
    public static KeyPress Typed(char letter) => new(Key.Letter, letter);

    /// <summary>1 to 9 for the digit keys 1 to 9, else 0.</summary>
    public int Digit => Key is >= Key.Digit1 and <= Key.Digit9 ? Key - Key.Digit1 + 1 : 0;
}
