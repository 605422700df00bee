using Engine.UI;

namespace Tamsel.UI;

/// <summary>
/// The base of every screen, dialog and screen part. Its layer handler opens and closes it; a failure in one of its hooks is
/// logged and never stops the stack.
/// </summary>
[RequireComponent(typeof(CanvasGroup))]
public abstract class AbstractSubLayer<TLayerKey, TSubKey> : Behaviour, ISubLayer
    where TLayerKey : struct, Enum
    where TSubKey : struct, Enum
{
    /// <summary>Leaves the native texts of the sub-layers below visible.</summary>
    protected bool notHideNativeText;

    protected IgnoreBackReason ignoreBackReason;
    protected bool useCurtain;

    /// <summary>A tap on this sub-layer's curtain does nothing.</summary>
    protected bool ignoreCurtainBack;

    /// <summary>Only a part of the screen: it does not cover what lies below it.</summary>
    protected bool isParts;

    private readonly ReactiveProperty<bool> closingProperty = new(false);
    private readonly ReactiveProperty<Unit> overrideBackProperty = new();
    private ILayerOperator<TLayerKey, TSubKey>? layerOperator;
    private Color defaultCurtainColor;
    private Fader? curtainObject;
    private bool hideTextStatus;

    public enum ViewState
    {
        None,
        Open,
        Opened,
        Close,
        Closed,
        Destroyed,
    }

    public enum BackReason
    {
        BackKey,
        Curtain,
    }

    public enum IgnoreBackReason
    {
        /// <summary>Acts on back events.</summary>
        None,

        /// <summary>Takes them and does nothing.</summary>
        Block,

        /// <summary>Passes them on to the sub-layers below.</summary>
        Through,
    }

    public TLayerKey Key { get; private set; }

    public TSubKey SubKey { get; private set; }

    /// <summary>Opening or closing.</summary>
    public virtual bool ShowPlaying => State is ViewState.Open or ViewState.Close;

    public bool Closed => State is ViewState.Closed or ViewState.Destroyed;

    public bool IsParts => isParts;

    public ReadOnlyReactiveProperty<bool> ClosingProperty => closingProperty;

    /// <summary>True when a closing starts, false when its animation has ended.</summary>
    public Observable<bool> ClosingObservable => closingProperty.Skip(1);

    public ReadOnlyReactiveProperty<Unit> OverrideBackProperty => overrideBackProperty;

    /// <summary>While it has subscribers, back events go to them instead of <see cref="OnBack"/>.</summary>
    public Observable<Unit> OverrideBackObservable => overrideBackProperty.Skip(1);

    public float Alpha
    {
        get => CanvasGroup?.Alpha ?? 0;
        set => CanvasGroup?.Alpha = value;
    }

    /// <summary>Whether it receives touches. When it starts to again, it holds them off for a moment, as on opening.</summary>
    public bool Interactable
    {
        get => CanvasGroup?.BlocksRaycasts ?? false;
        set
        {
            if (value && CanvasGroup is { BlocksRaycasts: false })
            {
                HoldNewPresses();
            }

            CanvasGroup?.BlocksRaycasts = value;
        }
    }

    /// <summary>The sorting order it is drawn at instead of its layer's; see the layer handler's <c>Lift</c>.</summary>
    public int? LiftedOrder { get; internal set; }

    internal bool UseCurtainInternal => useCurtain;

    internal bool HideNativeText => !notHideNativeText;

    internal bool HasCurtain => curtainObject.IsAlive();

    protected ViewState State { get; private set; }

    protected SafeAreaSize SafeAreaSize { get; private set; }

    protected virtual Color CurtainColor => defaultCurtainColor;

    /// <summary>Null once closed.</summary>
    protected CanvasGroup? CanvasGroup => Closed ? null : field = field.OrNull() ?? GetComponent<CanvasGroup>();

    private ILayerOperator<TLayerKey, TSubKey> LayerOperator =>
        layerOperator ?? throw new InvalidOperationException($"{Name} was not opened through a layer handler.");

    public int GetId() => GameObject.InstanceId;

    /// <param name="force">Closes without an animation.</param>
    public void Close(bool force = false) => CloseWait(force).Forget();

    public async Task CloseWait(bool force = false) => await LayerOperator.Remove(this, force);

    public void MoveFront() => LayerOperator.MoveFront(Key, this);

    public void MoveBack() => LayerOperator.MoveBack(Key, this);

    /// <summary>Lets an element of this sub-layer reach out of the safe area.</summary>
    public void SafeAreaExpansion(Component target, ExpansionDirection direction) =>
        LayerOperator.SafeAreaExpansion(Key, target, direction);

    /// <summary>Fills the content; called once the opening has ended.</summary>
    public virtual void Refresh()
    {
    }

    public virtual void SetHitEnable(bool enable) => Interactable = enable;

    /// <summary>
    /// Takes the presses that begin in the next moments without acting on them, as a sub-layer does when it is first drawn: for
    /// one that comes to take taps later, so that a tap meant for what it has covered does not land on it as it does.
    /// </summary>
    protected void HoldNewPresses() => GetComponent<PressGate>()?.Hold(PressGate.NewScreenSeconds);

    internal void SetConstParameter(
        TLayerKey key, TSubKey subKey, ILayerOperator<TLayerKey, TSubKey> layerOperator, Color defaultCurtainColor,
        SafeAreaSize safeAreaSize)
    {
        Key = key;
        SubKey = subKey;
        this.layerOperator = layerOperator;
        this.defaultCurtainColor = defaultCurtainColor;
        SafeAreaSize = safeAreaSize;
    }

    internal async Task OnOpenInternal()
    {
        State = ViewState.Open;
        try
        {
            await OnOpen();
            if (!Closed)
            {
                Refresh();
                ShowNativeTexts(State == ViewState.Open && !hideTextStatus);
            }
        }
        catch (OperationCanceledException) when (State >= ViewState.Close)
        {
            // Closed before it had finished opening, which cut the opening animation short.
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        if (!Closed)
        {
            State = ViewState.Opened;
        }
    }

    internal async Task OnCloseInternal(bool force)
    {
        if (State >= ViewState.Close)
        {
            return;
        }

        State = ViewState.Close;
        try
        {
            ShowNativeTexts(false);
            NativeTextService.DestroyGroup(GetId());
            closingProperty.OnNext(true);
            await OnClose(force);
            if (State != ViewState.Destroyed)
            {
                closingProperty.OnNext(false);
            }
        }
        catch (Exception error)
        {
            Log.Warning(error.ToString());
        }

        if (State != ViewState.Destroyed)
        {
            State = ViewState.Closed;
            Destroy(GameObject);
        }
    }

    /// <summary>True when this sub-layer takes the back event.</summary>
    internal bool OnBackInternal(bool curtainTrigger)
    {
        if (curtainTrigger && ignoreCurtainBack && HasCurtain)
        {
            return true;
        }

        if (ignoreBackReason != IgnoreBackReason.None)
        {
            return ignoreBackReason == IgnoreBackReason.Block;
        }

        if (overrideBackProperty.HasObservers)
        {
            overrideBackProperty.OnNext(Unit.Default);
        }
        else
        {
            OnBack(curtainTrigger ? BackReason.Curtain : BackReason.BackKey);
        }

        return true;
    }

    internal void OnNoticeCanBeHiddenInternal(bool canHidden) => Guarded(() => OnNoticeCanBeHidden(canHidden));

    internal void OnChangeSiblingIndexInternal(int index, bool hideText) => Guarded(() =>
    {
        hideTextStatus = hideText;
        ShowNativeTexts(State == ViewState.Opened && !hideText);
        OnChangeSiblingIndex(index, hideText);
    });

    internal void SetCurtain(Fader curtain)
    {
        curtain.GameObject.SetActive(GameObject.ActiveSelf);
        curtain.Transform.SetParent(Transform.Parent);
        curtain.RectTransform.AnchoredPosition3D = curtain.RectTransform.AnchoredPosition.ToVector3();
        curtain.Run(CurtainColor, Fader.CurtainSeconds, destroy: false);
        curtainObject = curtain;
    }

    internal void ClearCurtain() => curtainObject = null;

    protected override void OnEnable() => curtainObject.OrNull()?.GameObject.SetActive(true);

    protected override void OnDisable() => curtainObject.OrNull()?.GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        State = ViewState.Destroyed;
        closingProperty.Dispose();
        overrideBackProperty.Dispose();
    }

    protected virtual Task OnOpen() => Task.CompletedTask;

    protected virtual Task OnClose(bool force) => Task.CompletedTask;

    protected virtual void OnBack(BackReason reason) => Close();

    /// <param name="canHidden">A sub-layer that fills the screen lies above this one.</param>
    protected virtual void OnNoticeCanBeHidden(bool canHidden) => GameObject.SetActive(!canHidden);

    /// <param name="index">The distance from the top of its layer.</param>
    /// <param name="hideText">A sub-layer above hides native text.</param>
    protected virtual void OnChangeSiblingIndex(int index, bool hideText)
    {
    }

    private static void Guarded(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception error)
        {
            Log.Warning(error.ToString());
        }
    }

    private void ShowNativeTexts(bool show) => NativeTextService.SetActiveGroup(GetId(), show);
}
