using Quillmark.Engine;
using QuillmarkGame.UpgradeSystem;

/// <summary>Allows the word board more wrong words by the upgrade's level, and shows a cross for each, when the board opens.</summary>
public sealed class ExtraGuessUpgrade : Component
{
    public Upgrade? upgrade;
    public AttemptDisplay? board;

    /// <summary>Extra wrong words at level 1 and at the highest level.</summary>
    public float from;
    public float to = 2f;

    /// <summary>The crosses beyond the board's own, hidden until earned, in the order they are used.</summary>
    public List<GameObject> extraCrosses = [];

    private int _baseAttempts = -1;

    /// <summary>The wrong words allowed beyond the board's own at the upgrade's current level.</summary>
    public static int ExtraFor(Upgrade? upgrade, float from, float to, int most) =>
        upgrade is null ? 0 : Math.Clamp((int)MathF.Round(upgrade.Evaluate(from, to)), 0, most);

    // On the first frame the board is open, when the texts under it are awake too.
    protected override void Start()
    {
        if (board is null)
        {
            return;
        }

        if (_baseAttempts < 0)
        {
            _baseAttempts = board.maxAttempts;
        }

        var extra = ExtraFor(upgrade, from, to, extraCrosses.Count);
        board.maxAttempts = _baseAttempts + extra;
        for (var i = 0; i < extraCrosses.Count; i++)
        {
            extraCrosses[i]?.SetActive(i < extra);
        }
    }
}
