using System.Globalization;
using Quillmark.Engine;
using QuillmarkGame.UISystem;
using QuillmarkGame.UpgradeSystem;

/// <summary>Lowers the word board's hint price by the upgrade's factor, in whole coins, and writes it on the hint button, when the board opens.</summary>
public sealed class HintPriceUpgrade : Component
{
    public const string PriceField = "price";

    public Upgrade? upgrade;
    public AttemptDisplay? board;

    /// <summary>The hint button's caption template, with the field "price".</summary>
    public ButtonParser? caption;

    /// <summary>Factor at level 1 and at the highest level.</summary>
    public float from = 1f;
    public float to = 0.2f;

    private float _baseCost = float.NaN;

    public static float CostFor(float baseCost, Upgrade? upgrade, float from, float to) =>
        upgrade is null ? baseCost : MathF.Max(0f, MathF.Round(baseCost * upgrade.Evaluate(from, to)));

    // On the first frame the board is open, when the texts under it are awake too.
    protected override void Start()
    {
        if (board is null)
        {
            return;
        }

        if (float.IsNaN(_baseCost))
        {
            _baseCost = board.hintCost;
        }

        board.hintCost = CostFor(_baseCost, upgrade, from, to);
        caption?.SetText(PriceField, board.hintCost.ToString(CultureInfo.InvariantCulture), forceDefault: true);
    }
}
