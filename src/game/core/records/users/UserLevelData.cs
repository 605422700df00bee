namespace App;

public sealed class UserLevelData(int level = 1, int exp = 0)
{
    public UserLevelData(UserLevel? data) : this(data?.CurrentLevel ?? 1, data?.CurrentExp ?? 0) =>
        SetNextLevelInfo(data?.NextLevel);

    public int level { get; private set; } = level;

    /// <summary>Experience within the level.</summary>
    public int exp { get; private set; } = exp;

    public int nextLevel { get; private set; }
    public int nextExp { get; private set; }
    public bool showLevelUpEffect { get; private set; }
    public string levelUpMessage { get; private set; } = "";
    public List<ProductData>? levelUpRewards { get; private set; }

    public float expProgress => nextExp < 1 ? 1 : (float)exp / nextExp;

    public void SetLevelInfo(int level, int exp) => (this.level, this.exp) = (level, exp);

    /// <summary>
    /// Once its level-up has been told: a record kept by a screen and merged again tells it no more. Its rewards stay for the
    /// sheet that shows them.
    /// </summary>
    public void EndLevelUpEffect() => showLevelUpEffect = false;

    public void SetNextLevelInfo(UserNextLevel? next)
    {
        if (next == null)
        {
            return;
        }

        nextLevel = next.Level;
        nextExp = next.Exp;
        showLevelUpEffect = next.IsEffect;
        levelUpMessage = next.Message;
        levelUpRewards =
            [.. next.RewardItem.Select(reward => new ProductData(reward.ProductId, reward.ProductType, reward.Count))];
    }
}
