/*
 * Keeps copies of templates for reuse, with a stack of returned copies per template and one
 * bookkeeping entry per copy. Get pops a returned copy, puts its starting pose back and activates
 * it, or instantiates a new one; Return deactivates the copy and parks it under the pool node.
 * Advance has to be called with the elapsed time, since it runs down the delayed returns and, now
 * and then, drops the entries of copies that were removed elsewhere.
 */
using System.Numerics;

namespace Quillmark.Engine;

/// <summary>
/// Hands out copies of templates and takes them back, at once or after a delay of game time.
/// Returned copies wait, inactive, under a pool node of the active scene, and go with that scene.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameWorld _world;
    private readonly Dictionary<Template, Stack<GameObject>> _free = [];
    private readonly Dictionary<GameObject, Entry> _owned = [];
    private readonly List<DelayedReturn> _delayed = [];
    private GameObject? _root;

    internal ObjectPool(GameWorld world) => _world = world;

    /// <summary>Copies handed out and not yet returned.</summary>
    public int InUse { get; private set; }

    /// <summary>Takes a copy of <paramref name="template"/> under <paramref name="parent"/>, reusing a returned one when there is one.</summary>
    public GameObject Get(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_free.TryGetValue(template, out var stack))
        {
            // A copy can be removed while it waits, for instance along with its scene, so unusable
            // ones are popped and dropped until a live one turns up.
            while (stack.Count > 0)
            {
                var copy = stack.Pop();
                if (!copy.IsAlive || copy.IsDestroyRequested || !_owned.TryGetValue(copy, out var entry))
                {
                    continue;
                }

                copy.Transform.SetParent(parent, false);
                copy.Transform.LocalPosition = entry.Position;
                copy.Transform.LocalRotation = entry.Rotation;
                copy.Transform.LocalScale = entry.Scale;
                // The higher generation outdates delayed returns left from an earlier use: one
                // stored under generation 0 is ignored once the copy is out again as 1.
                _owned[copy] = entry with { Generation = entry.Generation + 1, Out = true };
                InUse++;
                // Activated last, so code that runs on enabling finds the pose and the entry
                // already set.
                copy.SetActive(true);
                return copy;
            }
        }

        var made = template.Instantiate(parent);
        _owned[made] = new Entry(template, made.Transform.LocalPosition, made.Transform.LocalRotation, made.Transform.LocalScale, 0, true);
        InUse++;
        return made;
    }

    public GameObject Get(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var o = Get(template, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        return o;
    }

    /// <summary>Gives a copy back; one that did not come from the pool is removed instead.</summary>
    public void Return(GameObject copy, float delay = 0f)
    {
        if (!Alive.Is(copy))
        {
            return;
        }

        if (!_owned.TryGetValue(copy, out var entry))
        {
            GameObject.Destroy(copy);
            return;
        }

        if (delay > 0f)
        {
            _delayed.Add(new DelayedReturn(copy, delay, entry.Generation));
            return;
        }

        // A repeated return ends here, so a copy is neither stacked nor counted down twice.
        if (!entry.Out)
        {
            return;
        }

        // Marked as returned before deactivation, so a Return of the same copy made by code that
        // runs on disabling stops at the check above.
        _owned[copy] = entry with { Out = false };
        InUse--;
        copy.SetActive(false);
        copy.Transform.SetParent(Root().Transform, false);
        if (!_free.TryGetValue(entry.Template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free[entry.Template] = stack;
        }

        stack.Push(copy);
    }

    public bool IsPooled(GameObject copy) => _owned.ContainsKey(copy);

    internal void Advance(float deltaTime)
    {
        if (_owned.Count > 0 && _world.Time.FrameCount % 120 == 0)
        {
            ForgetRemoved();
        }

        // Runs backwards so that removing an entry does not shift those still to be visited.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var d = _delayed[i];
            // The list holds structs and this is a copy, so the reduced time must be written back.
            // A delay of 0.5 with steps of 0.2 leaves 0.3, 0.1, then -0.1, and the copy goes back
            // on the third step.
            d.Remaining -= deltaTime;
            if (d.Remaining > 0f)
            {
                _delayed[i] = d;
                continue;
            }

            _delayed.RemoveAt(i);
            if (d.Copy.IsAlive && _owned.TryGetValue(d.Copy, out var entry) && entry.Generation == d.Generation)
            {
                Return(d.Copy);
            }
        }
    }

    private void ForgetRemoved()
    {
        List<GameObject>? dead = null;
        foreach (var (o, e) in _owned)
        {
            if (!o.IsAlive)
            {
                (dead ??= []).Add(o);
                // Returned copies have already left the count, so just those still out are
                // subtracted; until this sweep a removed copy still counts as in use.
                if (e.Out)
                {
                    InUse--;
                }
            }
        }

        if (dead is null)
        {
            return;
        }

        foreach (var o in dead)
        {
            _owned.Remove(o);
        }
    }

    private GameObject Root()
    {
        // The node is made anew when the active scene changes, so copies returned from then on
        // wait in the new scene.
        if (_root is null || !_root.IsAlive || _root.Scene != _world.Scenes.ActiveScene)
        {
            _root = new GameObject(_world, "Pool", null, rect: false);
            _root.SetActive(false);
        }

        return _root;
    }

    private readonly record struct Entry(Template Template, Vector3 Position, Quaternion Rotation, Vector3 Scale, int Generation, bool Out);

    private struct DelayedReturn(GameObject copy, float remaining, int generation)
    {
        public readonly GameObject Copy = copy;
        public float Remaining = remaining;
        public readonly int Generation = generation;
    }
}
