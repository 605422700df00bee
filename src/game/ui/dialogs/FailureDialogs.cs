namespace App.UI.Layer;

/// <summary>How a screen tells a failure of its own work: in the one dialog, with the failure's message.</summary>
public static class FailureDialogs
{
    /// <summary>
    /// None for a lost call: the central handling has its dialog up already, the same dialog, which one of the screen's
    /// would word anew and take its way back to the title from.
    /// </summary>
    /// <returns>The stream of the dialog's one answer; a lost call's never comes, as its own dialog leads to the title.</returns>
    public static async Task<Observable<bool>> ShowFailureAsync(
        this LayerHandler layers, Exception error, ICollection<IDisposable> disposable, string button = "common.button.ok") =>
        error is LostCallException
            ? Observable.Never<bool>()
            : (await layers.AddDialog(LayerType.Front, disposable)).Setup(null, error.Message, button);
}
