using App.Shop;

namespace App.InAppStore;

/// <summary>What a price says on a server that runs no store: it is greyed, and a tap on it tells why.</summary>
public static class NoPayments
{
    public const string Message = "store.no_payments";

    /// <summary>Ends once the dialog is up.</summary>
    public static Task ShowNoPaymentsAsync(this LayerHandler layers, ICollection<IDisposable> disposable) =>
        layers.ShowMessageAsync(Message, disposable, "common.button.ok");

}
