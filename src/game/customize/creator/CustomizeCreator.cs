/*
 * Runs each edit of the character through Change, whether it is executed, undone or redone, so
 * that the history flags, the frame tracking and the notification stay in step. ExecuteCommand
 * hands this creator to the command, which calls back into one of the Internal methods; those
 * alter the character and return what was there before, for the command to keep for its undo. Undo
 * and Redo move a command between the two stacks by Replay. Without a character the Internal
 * methods throw, while the item queries see an empty list.
 */
namespace App.Customize;

/// <summary>Owns one composed character and changes it by commands, which it can undo and redo.</summary>
public abstract partial class CustomizeCreator(AssetService assetService) : DisposableObject, ICustomizeCreator
{
    private readonly Stack<ICommand> undoStack = [];
    private readonly Stack<ICommand> redoStack = [];
    private readonly Subject<Unit> commandExecutedSubject = new();
    /// <summary>
    /// Follows whether the undo stack holds anything, by RefreshFlags. It does not ask the top
    /// command's own canUndo, so a command with nothing to restore still takes up a step.
    /// </summary>
    private readonly ReactiveProperty<bool> canUndoSubject = new();
    private readonly ReactiveProperty<bool> canRedoSubject = new();

    /// <summary>Null before the set-up and after <see cref="Dispose()"/>.</summary>
    public CustomizeBase? customizeBase { get; private set; }

    public bool IsInitialized { get; protected set; }

    /// <summary>False from the start of a change until the body's skeleton has updated.</summary>
    public bool isFirstFrameRendered { get; private set; }

    /// <summary>The node that the character was set up under.</summary>
    public Transform root => Character.Transform.Parent ?? throw new InvalidOperationException("The character has no parent.");

    public SkeletonAnimation bodyAnim =>
        Character.body?.anim ?? throw new InvalidOperationException("The character has no body.");

    public bool canUndo => canUndoSubject.Value;

    public bool canRedo => canRedoSubject.Value;

    protected AssetService assetService { get; } = assetService;

    protected IReadOnlyList<CustomizeBaseItem> Items => customizeBase?.items ?? [];

    private CustomizeBase Character =>
        customizeBase ?? throw new InvalidOperationException($"{GetType().Name} has no character.");

    /// <summary>
    /// Null when there is no character, body or live animation, so that Change can run where
    /// bodyAnim would throw.
    /// </summary>
    private SkeletonAnimation? LiveBodyAnim => customizeBase?.body?.anim.OrNull();

    public Observable<bool> OnChangedStateUndo() => canUndoSubject;

    public Observable<bool> OnChangedStateRedo() => canRedoSubject;

    public Observable<Unit> OnCommandExecuted() => commandExecutedSubject;

    /// <summary>
    /// The command is pushed only after Execute returns, so one that throws leaves both stacks as
    /// they were. A new edit drops the redo steps, which belong to a state that no longer holds.
    /// </summary>
    public void ExecuteCommand(ICommand command) => Change(() =>
    {
        command.Execute(this);
        undoStack.Push(command);
        redoStack.Clear();
    });

    public void Undo()
    {
        if (canUndo)
            Replay(undoStack, redoStack, command => command.Undo(this));
    }

    /// <summary>
    /// Executes the command again, so that a command which captures state does so afresh for its
    /// next undo.
    /// </summary>
    public void Redo()
    {
        if (canRedo)
            Replay(redoStack, undoStack, command => command.Execute(this));
    }

    /// <summary>Forgets the history, so that the present state cannot be undone.</summary>
    public void Clear()
    {
        undoStack.Clear();
        redoStack.Clear();
        RefreshFlags();
        LogStacks();
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (!disposing)
        {
            return;
        }

        customizeBase.OrNull()?.Dispose();
        // Lets a second Dispose find no character to dispose.
        customizeBase = null;
    }

    public List<UseItemData> ExportInventoryItemDataList() => [.. Items.Select(item => item.Data)];

    public bool HasItem(ItemCategory category) => GetItemCount(category) > 0;

    public int GetItemCount(ItemCategory category) => Items.Count(item => item.category == category);

    /// <summary>
    /// Two items in one category give true; three items in three categories give false.
    /// </summary>
    public virtual bool IsMultipleItemPerCategory() => Items.CountBy(item => item.category).Any(count => count.Value > 1);

    internal ItemIdData InternalAddItem(ItemAssetData data)
    {
        // The key is read back from the created item, because undoing the addition removes by that
        // key.
        var item = Character.AddItem(data.UseItemData, data.skeletonDataAsset, data.colorId, data.colorData, data.size);
        return new ItemIdData(item.ItemKey);
    }

    /// <summary>
    /// Copies the item's data out before removing it. When no item has the id, the default result
    /// is not valid, so undoing that removal does nothing.
    /// </summary>
    internal ItemAssetData InternalRemoveItem(ItemIdData data)
    {
        if (Character[data.ItemKey.id] is not { } item)
            return default;
        var removed = new ItemAssetData(item.Data, item.anim.SkeletonDataAsset!, item.colorId, item.colorData, item.size);
        Character.RemoveItem(data.ItemKey);
        return removed;
    }

    /// <summary>
    /// Reads the skeleton and colours before ChangeBody replaces them. The capture carries the
    /// incoming item data, so the id in it decides whether the command can be undone.
    /// </summary>
    internal ItemAssetData InternalChangeBody(ItemAssetData data)
    {
        var before = new ItemAssetData(
            data.UseItemData, bodyAnim.SkeletonDataAsset!, Character.bodyColorId, Character.bodyColorData);
        Character.ChangeBody(data.UseItemData, data.skeletonDataAsset, data.colorId, data.colorData);
        return before;
    }

    internal BodyColorData InternalChangeBodyColor(BodyColorData data)
    {
        // A body without a colour set gives a capture that is not valid, and the undo then leaves
        // the colour alone.
        var before = new BodyColorData(Character.bodyColorId, Character.bodyColorData);
        Character.SetBodyColor(data.colorId, data.colorData);
        return before;
    }

    /// <summary>
    /// Captures a single unit of the item's colours, and throws before changing anything when the
    /// item has none.
    /// </summary>
    internal ItemColorData InternalChangeItemColor(ItemColorData data)
    {
        var item = Character.GetItem(data.ItemKey);
        var colors = item.colorData ?? throw new InvalidOperationException($"{item.ItemKey} has no colour to change.");
        var before = new ItemColorData(item.ItemKey, item.colorId, colors.ToUnit(0));
        Character.SetItemColor(data.ItemKey, data.colorId, data.colorData);
        return before;
    }

    /// <summary>
    /// Captures the whole set, which may be null: validity rests on the item's key alone.
    /// </summary>
    internal ItemColorSetData InternalChangeItemColorSet(ItemColorSetData data)
    {
        var item = Character.GetItem(data.ItemKey);
        var before = new ItemColorSetData(item.ItemKey, item.colorId, item.colorData);
        Character.SetItemColor(data.ItemKey, data.colorId, data.colorData);
        return before;
    }

    private void Replay(Stack<ICommand> from, Stack<ICommand> to, Action<ICommand> run)
    {
        Change(() =>
        {
            var command = from.Pop();
            run(command);
            to.Push(command);
        });
        LogStacks();
    }

    private void Change(Action change)
    {
        isFirstFrameRendered = false;
        // Unsubscribing first keeps a single subscription when changes follow each other before an
        // update, and releases a body that is about to be replaced.
        LiveBodyAnim?.BeforeApply -= OnUpdateComplete;
        try
        {
            change();
        }
        finally
        {
            RefreshFlags();

            // Only now: the change may have replaced the body, and its own posing of the skeleton is no frame.
            LiveBodyAnim?.BeforeApply += OnUpdateComplete;
        }
        // Reached only when the change did not throw. The time scale is already 0 when the
        // subscribers are told, since the method runs up to its wait at once.
        FreezeForAFrameAsync().Forget();
        commandExecutedSubject.OnNext(Unit.Default);
        // Without a live body no update will come to raise the flag.
        isFirstFrameRendered |= LiveBodyAnim == null;
    }

    private async Task FreezeForAFrameAsync()
    {
        customizeBase?.SetTimeScale(0);
        await Wait.NextFrame();
        // Looked up again after the wait, since the character may have been disposed during the
        // frame.
        customizeBase?.SetTimeScale(1);
    }

    private void OnUpdateComplete(SkeletonAnimation animated)
    {
        Log.Info($"{GetType().Name}:: OnUpdateComplete / {isFirstFrameRendered}");
        isFirstFrameRendered = true;
        animated.BeforeApply -= OnUpdateComplete;
    }

    private void RefreshFlags() => (canUndoSubject.Value, canRedoSubject.Value) = (undoStack.Count > 0, redoStack.Count > 0);

    private void LogStacks() => Log.Info($"{GetType().Name}:: Undo={undoStack.Count} / Redo={redoStack.Count}");
}
