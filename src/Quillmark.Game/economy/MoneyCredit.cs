/// <summary>The one way money comes in: coins arriving, a coin torn down mid-flight, a label's amount.</summary>
public static class MoneyCredit
{
    /// <summary>Adds <paramref name="amount"/> to the player's money; zero, negative or not-a-number amounts write nothing.</summary>
    public static void Add(float amount)
    {
        if (amount > 0f)
        {
            SaveData.Money += amount;
        }
    }
}
