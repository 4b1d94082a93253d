using System.Globalization;
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

/// <summary>
/// The pencil puzzle of a level: groups the scene's holders into sets by name ("Holder_N" or
/// "Holder_N_..." for set N), completes a set when all its holders are right and, once every set after
/// the goal set is complete, flies the final pencil into the goal holder and raises "OnGameFinished".
/// </summary>
public sealed class HolderManager : SingletonComponent<HolderManager>
{
    private const string NamePrefix = "Holder_";
    private const int PathResolution = 10;

    /// <summary>Paid per holder outside the goal set when the level ends.</summary>
    public float moneyPerSlot = 50f;

    /// <summary>Every holder found at start, in name order.</summary>
    public List<Holder> holders = [];

    /// <summary>Indexed by set number; set 0 is the goal set.</summary>
    public List<HolderSet> holderSets = [];

    /// <summary>Holders reported complete at least once.</summary>
    public List<Holder> completedHolders = [];

    /// <summary>The final pencil: the board object's second child.</summary>
    public Pencil? pencil;

    private readonly Vector3[] _finalPath = new Vector3[2];
    private Action<Holder>? _onHolderCompleted;
    private Sequence _finalFlight;
    private bool _finishing;

    /// <summary>True once every set after the goal set is complete and the final pencil is on its way.</summary>
    public bool IsFinishing => _finishing;

    /// <summary>The set <paramref name="holder"/> belongs to, or null.</summary>
    public HolderSet? SetOf(Holder holder)
    {
        foreach (var set in holderSets)
        {
            if (set.holders.Contains(holder))
            {
                return set;
            }
        }

        return null;
    }

    /// <summary>Holders outside the goal set: the ones a finished level pays for.</summary>
    public int PaidHolders
    {
        get
        {
            var n = 0;
            for (var i = 1; i < holderSets.Count; i++)
            {
                n += holderSets[i].holders.Count;
            }

            return n;
        }
    }

    protected override void Start()
    {
        pencil = Transform.ChildCount > 1 ? Transform.GetChild(1).GetComponent<Pencil>() : null;
        holders.Clear();
        var found = World.FindAll<Holder>();
        found.Sort(static (a, b) => string.Compare(a.Name, b.Name, CultureInfo.InvariantCulture, CompareOptions.None));

        _onHolderCompleted ??= OnHolderCompleted;
        var current = -1;
        foreach (var holder in found)
        {
            holders.Add(holder);
            holder.OnHolderCompleted.AddListener(_onHolderCompleted);
            var number = SetNumber(holder.Name, current);
            if (number > current || holderSets.Count == 0)
            {
                current = Math.Max(number, current);
                holderSets.Add(new HolderSet());
            }

            // The last set is the current one; with set numbers that run without gaps it is also holderSets[current].
            holderSets[^1].holders.Add(holder);
        }
    }

    protected override void OnDestroy() => _finalFlight.Kill();

    /// <summary>
    /// A holder got a pencil of its colour. Each report tests the holder's set again, so a set whose
    /// holders were first reported at different times still completes once all of them are right.
    /// </summary>
    public void OnHolderCompleted(Holder holder)
    {
        if (holder is null)
        {
            return;
        }

        World.Log.Write("Holder Completed");
        if (!completedHolders.Contains(holder))
        {
            completedHolders.Add(holder);
        }

        foreach (var set in holderSets)
        {
            if (!set.completed && set.holders.Contains(holder) && set.IsCompleted())
            {
                set.completed = true;
                foreach (var member in set.holders)
                {
                    member.Complete();
                }

                break;
            }
        }

        for (var i = 1; i < holderSets.Count; i++)
        {
            if (!holderSets[i].completed)
            {
                return;
            }
        }

        Finish();
    }

    // One final flight per level: a later report must not end (and pay for) the level again.
    private void Finish()
    {
        if (_finishing || holderSets.Count == 0 || holderSets[0].holders.Count == 0)
        {
            return;
        }

        _finishing = true;
        var goal = holderSets[0].holders[0];
        World.Log.Write("All Slots Completed");
        if (!Alive.Is(pencil))
        {
            Land(goal);
            return;
        }

        _finalPath[0] = goal.GetEntryPoint();
        _finalPath[1] = goal.Transform.Position;
        var final = pencil;
        EventManager.TriggerEvent(EventNames.OnFlight);
        _finalFlight = World.Tweens.CreateSequence()
            .Append(final.Transform.PathTo(_finalPath, Pencil.FlightSeconds, PathResolution).SetEase(Ease.InOutSine))
            .AppendCallback(() => Land(goal))
            .SetLink(this);
    }

    private void Land(Holder goal)
    {
        if (Alive.Is(pencil))
        {
            goal.pencil = pencil;
        }

        goal.Complete();
        EventManager.TriggerEvent(EventNames.OnGameFinished);
    }

    private static int SetNumber(string name, int current)
    {
        var rest = name.Replace(NamePrefix, string.Empty, StringComparison.Ordinal);
        var first = rest.Split('_')[0];
        return int.TryParse(first, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : Math.Max(current, 0);
    }
}
