using Quillmark.Engine;

/// <summary>
/// The one selection of the game world: the slot or holder the player tapped first, waiting for a
/// destination. A selection whose object has been removed reads as empty.
/// </summary>
public sealed class Selected : Component
{
    /// <summary>The selected object, or null; kept per world so that worlds never share a selection.</summary>
    public static GameObject? Object
    {
        get => Alive.OrNull(Slot.Value);
        set => Slot.Value = value;
    }

    public GameObject? SelectedObject => Object;

    private static WorldSlot<Selected, GameObject> Slot => WorldSlot<Selected, GameObject>.Current;

    public static void Set(GameObject? obj) => Object = obj;

    public static void Clear() => Object = null;

    /// <summary>Whether <paramref name="obj"/> is the selection; two empty references count as equal.</summary>
    public static bool IsSelected(GameObject? obj) => ReferenceEquals(Object, Alive.OrNull(obj));

    public static bool IsSelected() => Object is not null;

    /// <summary>The <typeparamref name="T"/> on the selected object, or null when nothing is selected or it has none.</summary>
    public static T? IsSelected<T>()
        where T : class => Object?.GetComponent<T>();

    public static GameObject? Get() => Object;

    /// <summary>The <typeparamref name="T"/> on the selected object; null rather than a crash when nothing is selected.</summary>
    public static T? Get<T>()
        where T : class => Object?.GetComponent<T>();

    /// <summary>Clears the selection if it is <paramref name="obj"/>, else selects <paramref name="obj"/>.</summary>
    public static void Swap(GameObject? obj)
    {
        if (IsSelected(obj))
        {
            Clear();
        }
        else
        {
            Set(obj);
        }
    }
}
