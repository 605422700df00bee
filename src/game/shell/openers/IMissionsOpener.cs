namespace App;

/// <summary>
/// Opens the missions and the achievements, for the home and the Brumbidex. Each window lets itself go when it closes.
/// </summary>
public interface IMissionsOpener
{
    /// <summary>Opens the missions on their first tab, then moves to the one that a link names ("weekly", "main").</summary>
    Task OpenMissionsAsync(PresenterServices services, string? tab = null);

    /// <summary>The window stays shut when its list cannot be had; the call's dialog has said why.</summary>
    Task OpenAchievementsAsync(PresenterServices services);
}
