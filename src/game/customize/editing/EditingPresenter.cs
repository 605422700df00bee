namespace App.Customize;

/// <summary>
/// Stands between a screen and a creator that is already set up. It applies the rules of what goes together, makes each
/// action one command, and so one undo step, and keeps the model's copy of the edited set current.
/// </summary>
/// <param name="refreshItemsAsync">Reloads the owner's item list.</param>
public abstract class EditingPresenter<TCreator>(
    LayerHandler layerHandler, Func<Task> refreshItemsAsync, TCreator customizeCreator, CompositeDisposable? disposable,
        AssetSize size)
    : AbstractPresenter where TCreator : CustomizeCreator
{
    private readonly CompositeDisposable disposable = disposable ?? [];
    private readonly CancellationTokenSource cancellationTokenSource = new();

    protected TCreator customizeCreator { get; } = customizeCreator;

    protected AssetSize size { get; } = size;

    protected IEnumerable<UseItemData> Worn => customizeCreator.ExportInventoryItemDataList();

    public Task InitializeAsync()
    {
        customizeCreator.OnCommandExecuted().Subscribe(_ => UpdateModel()).AddTo(disposable);
        UpdateModel();
        return Task.CompletedTask;
    }

    public async Task UndoAsync()
    {
        if (!customizeCreator.canUndo)
            return;
        customizeCreator.Undo();
        await refreshItemsAsync();
    }

    public async Task RedoAsync()
    {
        if (!customizeCreator.canRedo)
            return;
        customizeCreator.Redo();
        await refreshItemsAsync();
    }

    /// <summary>Whether what is on screen is complete and valid; not whether it differs from the saved set.</summary>
    public abstract bool CanSave();

    /// <summary>What to tell a player whose set cannot be saved, a text or its key; null when it can be.</summary>
    public virtual string? SaveRefusal() => CanSave() ? null : "custom.notice.need_check";

    protected static IEnumerable<ICommand> Remove(IEnumerable<UseItemData> items) =>
        items.Select(item => new RemoveItemCommand(new ItemIdData(item.Key)));

    protected abstract void UpdateModel();

    protected override void OnDispose() => cancellationTokenSource.Cancel();

    /// <summary>The worn items of those categories, one category after another.</summary>
    protected List<UseItemData> FindExclusiveItems(params IEnumerable<ItemCategory> categories) =>
        [.. categories.SelectMany(category => Worn.Where(item => item.Category == category))];

    protected int Count(ItemCategory category) => customizeCreator.GetItemCount(category);

    protected async Task<ICommand> CreateAddCommandAsync(UseItemData item, int colorId = 0, ColorSet? colorData = null) =>
        new AddItemCommand(new ItemAssetData(item, await customizeCreator.RequireSkeletonAsync(item, size), colorId, colorData,
            size));

    /// <summary>
    /// Runs the commands as one undo step, a lone one as itself, unless the screen closed while their skeletons were loading.
    /// </summary>
    protected void Execute(params IEnumerable<ICommand> commands)
    {
        if (cancellationTokenSource.IsCancellationRequested || !customizeCreator.customizeBase.IsAlive())
            throw new OperationCanceledException("The editor was closed.");
        var list = commands.ToList();
        customizeCreator.ExecuteCommand(list is [var only] ? only : new MacroCommand(list));
    }

    protected Task RefreshItemsAsync() => refreshItemsAsync();

    protected void ToastCannotEquip() => layerHandler.OpenToast("custom.notice.cant_equip");

    protected void ToastCannotRemove() => layerHandler.OpenToast("custom.notice.cant_removed");
}
