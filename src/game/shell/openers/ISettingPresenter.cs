namespace App;

/// <summary>The settings screen as the home shows it, again at each tap of its button.</summary>
public interface ISettingPresenter : IDisposable
{
    /// <summary>Ends once the screen is up, or once the player has been told that the settings could not be had.</summary>
    Task ShowSettingLayer();
}
