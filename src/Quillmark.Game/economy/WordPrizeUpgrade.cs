using Quillmark.Engine;
using QuillmarkGame.UpgradeSystem;

/// <summary>Raises the pay of every found word by the upgrade's factor, in whole coins, when the word board opens.</summary>
public sealed class WordPrizeUpgrade : Component
{
    public Upgrade? upgrade;
    public AttemptDisplay? board;

    /// <summary>Factor at level 1 and at the highest level.</summary>
    public float from = 1f;
    public float to = 2f;

    private float _basePay = float.NaN;

    /// <summary>The pay of a found word at the upgrade's current level.</summary>
    public static float PayFor(float basePay, Upgrade? upgrade, float from, float to) =>
        upgrade is null ? basePay : MathF.Round(basePay * upgrade.Evaluate(from, to));

    // On the first frame the board is open, when the texts under it are awake too.
    protected override void Start()
    {
        if (board is null)
        {
            return;
        }

        if (float.IsNaN(_basePay))
        {
            _basePay = board.moneyPerCorrectGuess;
        }

        board.moneyPerCorrectGuess = PayFor(_basePay, upgrade, from, to);
    }
}
