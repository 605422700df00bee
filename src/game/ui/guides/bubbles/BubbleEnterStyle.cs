/*
 * Chooses a bubble's entrance curve and usual length, and counts only while no ease is given.
 */
namespace App.UI;

public enum BubbleEnterStyle
{
    Default,
    Elastic,
}
