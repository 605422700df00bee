/*
 * Opens screens on the layer stack, reuses ones that are already open, and prepares the curtain
 * behind each new one. The calls by type get a template from the repository and then meet in
 * AddExternalAsync, which also takes a template directly; screens with a content address go
 * through the external registry instead. Its order matters: the curtain is prepared before the
 * screen is added, and the screen gets its handler, its place over a curtain and its blur before
 * the container takes hold of it. The opening modes differ in what they do with a screen that is
 * open: move it to the front, yield null, or add another.
 */
using System.Diagnostics.CodeAnalysis;

namespace App.UI;

// Every opening yields null when nothing was opened. Disposing the container closes the screen.
public sealed partial class LayerHandler
{
    /// <summary>Opens the screen, or brings the open one to the front and yields that.</summary>
    public Task<T?> AddAsync<T>(LayerType layer, SubLayerType subLayer, ICollection<IDisposable>? container = null)
        where T : AbstractSubLayer => AddAsync<T>(layer, subLayer, handler.defaultCurtainColor, container);

    /// <inheritdoc cref="AddAsync{T}(LayerType, SubLayerType, ICollection{IDisposable})"/>
    public async Task<T?> AddAsync<T>(LayerType layer, SubLayerType subLayer, Color curtainColor,
        ICollection<IDisposable>? container = null)
        where T : AbstractSubLayer =>
        BringToFront<T>(layer, subLayer) ?? await AddAsync<T>(layer, subLayer, overlap: false, curtainColor, container);

    /// <summary>As <c>AddAsync</c>, for a screen that the caller cannot do without.</summary>
    public async Task<T> OpenAsync<T>(LayerType layer, SubLayerType subLayer, ICollection<IDisposable>? container = null)
        where T : AbstractSubLayer => BuiltIn(await AddAsync<T>(layer, subLayer, container));

    /// <summary>Opens the screen, unless it is open already.</summary>
    public Task<T?> AddFirstAsync<T>(LayerType layer, SubLayerType subLayer, ICollection<IDisposable>? container = null)
        where T : AbstractSubLayer => AddFirstAsync<T>(layer, subLayer, handler.defaultCurtainColor, container);

    /// <inheritdoc cref="AddFirstAsync{T}(LayerType, SubLayerType, ICollection{IDisposable})"/>
    public async Task<T?> AddFirstAsync<T>(
        LayerType layer, SubLayerType subLayer, Color curtainColor, ICollection<IDisposable>? container = null)
        where T : AbstractSubLayer =>
        Exists(layer, subLayer) ? null : await AddAsync<T>(layer, subLayer, overlap: false, curtainColor, container);

    /// <summary>Opens one more of the screen.</summary>
    public Task<T?> AddOverlappingAsync<T>(LayerType layer, SubLayerType subLayer, ICollection<IDisposable>? container = null)
        where T : AbstractSubLayer => AddOverlappingAsync<T>(layer, subLayer, handler.defaultCurtainColor, container);

    /// <inheritdoc cref="AddOverlappingAsync{T}(LayerType, SubLayerType, ICollection{IDisposable})"/>
    public Task<T?> AddOverlappingAsync<T>(
        LayerType layer, SubLayerType subLayer, Color curtainColor, ICollection<IDisposable>? container = null)
        where T : AbstractSubLayer => AddAsync<T>(layer, subLayer, overlap: true, curtainColor, container);

    /// <summary>
    /// A dialog already open on this layer is moved to the front and returned, so two callers can
    /// hold the same one. A missing template throws here instead of yielding null.
    /// </summary>
    public async Task<DialogLayer> AddDialog(LayerType layerType, ICollection<IDisposable>? container = null) =>
        BuiltIn(await AddAsync<DialogLayer>(layerType, SubLayerType.DialogLayer, container));

    public async Task<DialogLayer> AddOverlappingDialog(LayerType layerType, ICollection<IDisposable>? container = null) =>
        BuiltIn(await AddOverlappingAsync<DialogLayer>(layerType, SubLayerType.DialogLayer, container));

    public async Task<NotEnoughLayer> AddNotEnoughDialog(LayerType layerType, ICollection<IDisposable>? container = null) =>
        BuiltIn(await AddAsync<NotEnoughLayer>(layerType, SubLayerType.NotEnoughLayer, container));

    /// <summary>
    /// Null also means that one is open already, an ordinary outcome, so the result does not pass
    /// through BuiltIn, which would throw on it.
    /// </summary>
    public Task<TutorialDialogLayer?> AddCharacterDialog(LayerType layerType, ICollection<IDisposable>? container = null) =>
        AddFirstAsync<TutorialDialogLayer>(layerType, SubLayerType.TutorialDialogLayer, container);

    /// <summary>
    /// Looks at the given layer only. DialogOrder asks it about LayerType.Curtain, so a curtain on
    /// another layer lifts no dialog.
    /// </summary>
    public bool ExistsCurtain(LayerType layerType) => Exists(layerType, SubLayerType.CurtainLayer);

    public async Task<IFadeLayer?> AddCurtainAsync(LayerType layerType)
    {
        var curtain = await AddAsync<CurtainLayer>(layerType, SubLayerType.CurtainLayer);
        // Dialogs are lifted only for the curtain on this layer. It runs for a reused curtain too,
        // which lifts dialogs opened since, while OnCurtainUp keeps its existing watch on that
        // curtain.
        if (curtain != null && layerType == LayerType.Curtain)
        {
            OnCurtainUp(curtain);
        }

        return curtain;
    }

    /// <summary>Opens the downloaded screen at a content address, or brings the open one to the front.</summary>
    public Task<ExternalLayerResult<TLayer>> GetOrCreateExternalAsync<TLayer>(
        LayerType layerType, string address, Color? curtainColor = null, ICollection<IDisposable>? disposables = null,
        CancellationToken cancellationToken = default)
        where TLayer : AbstractSubLayer =>
        externalLayerRegistry.GetOrCreateAsync<TLayer>(layerType, address, curtainColor, disposables, cancellationToken);

    public bool TryGetExternalLayer<TLayer>(string address, [NotNullWhen(true)] out TLayer? layer)
        where TLayer : AbstractSubLayer =>
        externalLayerRegistry.TryGet(address, out layer);

    public void RemoveExternalLayer(string address) => externalLayerRegistry.Remove(address);

    /// <summary>Opens a screen from a template that the caller holds.</summary>
    public async Task<TLayer?> AddExternalAsync<TLayer>(
        LayerType layer, SubLayerType subLayer, TLayer? template, bool overlap, Color? curtainColor = null,
        ICollection<IDisposable>? container = null)
        where TLayer : AbstractSubLayer
    {
        // The repository's result arrives here unchecked, so a missing template ends as null for
        // AddAsync and as an exception for callers that use BuiltIn.
        if (template == null)
        {
            return null;
        }

        // Checked again although AddAsync has looked before: loading the template is awaited, and
        // the same screen may have opened in the meantime. The open screen keeps its own curtain,
        // and the container passed in does not receive it.
        if (!overlap && BringToFront<TLayer>(layer, subLayer) is { } open)
        {
            return open;
        }

        // Reads the curtain type from the template, as the screen does not exist yet. A blur is
        // set up completely before the screen joins the stack.
        var (color, blur) = await PrepareCurtainAsync(template, curtainColor ?? handler.defaultCurtainColor);
        var screen = handler.Add(layer, subLayer, template, overlap, color);
        // Comes before the lift and the blur, and lets a screen over a dim reserve its room from
        // toasts.
        screen.SetLayerHandler(this);
        // Acts only on a message dialog below the curtain's order, while a curtain or the
        // connecting sign is up. Without it, a dialog opened during a scene switch would lie under
        // the curtain.
        LiftDialog(screen);
        if (blur != null)
        {
            await screen.SetBlurCurtainAsync(blur);
        }

        // Last, because a container that is disposed already closes the screen at once.
        container?.Add(screen);
        return screen;
    }

    /// <summary>
    /// Turns the null of a failed opening into an exception that names the screen type, for callers
    /// whose return type promises a screen.
    /// </summary>
    private static T BuiltIn<T>(T? screen) where T : AbstractSubLayer =>
        screen ?? throw new InvalidOperationException($"{typeof(T).Name} has no template.");

    private async Task<T?> AddAsync<T>(
        LayerType layer, SubLayerType subLayer, bool overlap, Color curtainColor, ICollection<IDisposable>? container)
        where T : AbstractSubLayer =>
        await AddExternalAsync(layer, subLayer, await repository.GetAsync<T>(subLayer), overlap, curtainColor, container);

    /// <summary>
    /// Yields null when no such screen is open, which callers take as the signal to open one.
    /// </summary>
    private T? BringToFront<T>(LayerType layer, SubLayerType subLayer) where T : AbstractSubLayer
    {
        var open = handler.GetFirst<T>(layer, subLayer);
        open?.MoveFront();
        return open;
    }

    /// <summary>
    /// Yields the dim's colour and, for a blurred type, the blur. The requested colour counts only
    /// for CurtainType.Default: red with RealtimeBlur gives Color.Clear and a blur, so no tint lies
    /// over it.
    /// </summary>
    private async Task<(Color Color, BlurCurtainHandlerBase? Blur)> PrepareCurtainAsync(AbstractSubLayer template,
        Color curtainColor) =>
        template.GetCurtainType() switch
        {
            CurtainType.Default => (curtainColor, null),
            CurtainType.Transparent => (Color.Clear, null),
            var blurred => (Color.Clear, await CreateBlurCurtainAsync(blurred)),
        };

    private async Task<BlurCurtainHandlerBase> CreateBlurCurtainAsync(CurtainType curtainType)
    {
        var holder = GameObject.CreateUI("BlurCurtain");
        // Keeps the holder through a scene change while its set-up is awaited. Once adopted, it is
        // moved beside the screen, whose clean-up destroys it.
        EngineObject.DontDestroyOnLoad(holder);
        if (curtainType == CurtainType.RealtimeBlur)
        {
            var live = holder.AddComponent<RealtimeBlurCurtainHandler>();
            await live.SetupAsyncRealTimeBlur(blurSize, blurTintColor, blurVibrancy);
            return live;
        }

        // Reached by each type other than Default, Transparent and RealtimeBlur, so a new curtain
        // type becomes this blur unless PrepareCurtainAsync gets a case for it.
        var still = holder.AddComponent<BlurCurtainHandler>();
        await still.SetupAsync(CanvasCamera ?? Camera.Main, blurSize, blurTintColor, blurVibrancy, GetSystemLayerCanvases());
        return still;
    }
}
