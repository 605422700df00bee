namespace App;

/// <summary>The sort popup beside a list's sort button: a choice is applied, shown on the button and closes it.</summary>
public static class SortPopupOpener
{
    /// <param name="apply">Sorts again; the button is set after it.</param>
    public static async Task OpenAsync<TSort>(
        LayerHandler layerHandler, SubLayerType type, RectTransform anchor, TSort current, CompositeDisposable disposable,
        Func<TSort, Task> apply, Action<TSort> showOnButton)
        where TSort : struct, Enum
    {
        var popup = await layerHandler.OpenAsync<ItemSortingLayer>(LayerType.Front, type, disposable);
        popup.SetPosition(anchor);
        await popup.SetupAsync(Convert.ToInt32(current), disposable);
        popup.OnClickClose().Subscribe(_ => popup.Close()).AddTo(disposable);
        popup.OnSelectedOption().SubscribeAwaitDrop(async (index, _) =>
        {
            var chosen = (TSort)Enum.ToObject(typeof(TSort), index);
            await apply(chosen);
            showOnButton(chosen);
            popup.Close();
        }).AddTo(disposable);
    }
}
