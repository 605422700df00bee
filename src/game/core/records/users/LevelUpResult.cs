/*
 * Reports the levels before and after a change, with the new level's data.
 */
namespace App;

public sealed class LevelUpResult
{
    public int previousLevel;
    public int newLevel;
    public UserLevelData? newLevelData;

    /// <summary>Energy granted by the level-up.</summary>
    public int levelUpEp;

    /// <summary>
    /// A previous level of 0 counts as unknown: 3 to 4 is a level-up, but 0 to 4 is not.
    /// </summary>
    public bool IsLeveledUp => previousLevel > 0 && previousLevel < newLevel;
}
