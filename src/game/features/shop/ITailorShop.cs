namespace App.Shop;

/// <summary>What the tailor's purchase asks of the shop that holds it.</summary>
public interface ITailorShop
{
    /// <summary>The shop's, which ends with the scene.</summary>
    CancellationToken Token { get; }

    /// <summary>The theme of the open draw screen, or of the last one; empty before the first.</summary>
    string SelectedThemeId { get; }

    GachaDrawLayer? DrawScreen { get; }

    /// <summary>Refreshes ruby, coin and tickets on the list and on the draw screen.</summary>
    void UpdateHeaderInfo();

    /// <summary>The one-button dialog of every failure in the shop; it ends once the dialog is up.</summary>
    Task ShowErrorDialogAsync(Exception error);
}
