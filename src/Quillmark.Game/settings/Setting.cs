/// <summary>One switchable setting: its key in the preference store and its state, 1 on and 0 off.</summary>
public sealed class Setting
{
    public string key = string.Empty;
    public int state = 1;
}
