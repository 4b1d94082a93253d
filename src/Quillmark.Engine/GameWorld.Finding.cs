/*
 * Answers lookups by scanning _objects from the front, where OnObjectCreated appends, so older
 * objects come first and a search that finds nothing has visited the whole world. Removal only
 * marks an object as dead and leaves its entry in that list, which is why the searches test
 * IsAlive.
 */
namespace Quillmark.Engine;

/// <summary>Finding objects and components by type or name.</summary>
public sealed partial class GameWorld
{
    /// <summary>First component of type <typeparamref name="T"/> in the world, in creation order.</summary>
    public T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var o in _objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            var c = o.GetComponent<T>();
            // T may be an interface, so the pattern is what reaches Enabled; with includeInactive
            // a disabled component is accepted.
            if (c is not null && (includeInactive || c is not Component comp || comp.Enabled))
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/>, appended in creation order.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var o in _objects)
        {
            if (!o.IsAlive || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                // Unlike FindFirst, takes several matches from one object and tests each one's own
                // Enabled.
                if (c is T t && c.IsAlive && (includeInactive || c.Enabled))
                {
                    into.Add(t);
                }
            }
        }
    }

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    public GameObject? FindObject(string name)
    {
        foreach (var o in _objects)
        {
            // Exact, case-sensitive match; inactive objects are not found, and of two equal names
            // the older object is returned.
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Top-level objects of every loaded scene, in creation order.</summary>
    public void GetRootObjects(List<GameObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var o in _objects)
        {
            // Inactive roots are included, and so are those queued for destruction.
            if (o.IsAlive && o.Transform.Parent is null)
            {
                into.Add(o);
            }
        }
    }
}
