namespace Server;

[WorldFile("levels.json")]
public sealed record LevelRules(LevelRules.Level[] Levels)
{
    public Level Of(int level) => Levels[Math.Min(level, Levels.Length) - 1];

    /// <param name="Exp">What it takes to leave this level; 0 on the last.</param>
    /// <param name="Rewards">Granted on reaching it.</param>
    public sealed record Level(int Exp, int MaxEnergy, Product[] Rewards);
}
