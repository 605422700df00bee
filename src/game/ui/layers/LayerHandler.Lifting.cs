namespace App.UI;

// A dialog asks for an answer, and a scene's load may wait for it: no curtain of a scene switch may cover one, and no
// connecting sign of a call still under way, which would swallow the taps on it.
public sealed partial class LayerHandler
{
    private static readonly int CurtainOrder = LayerType.Curtain.ToOrder();

    /// <summary>Above the curtain with the dim, which is drawn one order lower, and below the system layer's overlays.</summary>
    private static readonly int AboveCurtain = CurtainOrder + 2;

    /// <summary>
    /// Above the connecting sign with the dim, which then shades the sign and still keeps taps from the screen under the
    /// dialog.
    /// </summary>
    private static readonly int AboveConnecting = LayerType.System.ToOrder() + 2;

    private CurtainLayer? watchedCurtain;
    private IDisposable? curtainWatch;

    private IEnumerable<AbstractSubLayer> DialogsBelowCurtain =>
        layerTypesCache.Where(layer => layer.ToOrder() < CurtainOrder).SelectMany(handler.GetAll).OfType<MessageDialogBase>();

    /// <summary>Where a dialog stands now: over the connecting sign while one is up, else over a curtain that is up.</summary>
    private int? DialogOrder =>
        ExistConnection() && !connecting!.ClosingProperty.CurrentValue ? AboveConnecting
        : ExistsCurtain(LayerType.Curtain) ? AboveCurtain
        : null;

    private void LiftDialog(AbstractSubLayer screen)
    {
        if (screen is MessageDialogBase && screen.Key.ToOrder() < CurtainOrder && DialogOrder is { } order)
        {
            var lifted = screen.LiftedOrder is not null;
            handler.Lift(screen, order);
            if (!lifted)
            {
                screen.ClosingObservable.Where(closing => closing).Select(_ => Unit.Default).Merge(screen.OnCloseAsObservable())
                    .Take(1).Subscribe(_ => ShowCurtainSign()).AddTo(screen);
            }

            ShowCurtainSign();
        }
    }

    /// <summary>The curtain's sign stands out round a dialog over it, so it shows only while no dialog is lifted.</summary>
    private void ShowCurtainSign() => watchedCurtain.OrNull()?.HideSign(
        DialogsBelowCurtain.Any(dialog =>
            dialog.LiftedOrder >= AboveCurtain && !dialog.Closed && !dialog.ClosingProperty.CurrentValue));

    /// <summary>Lifts the dialogs that are open already, and lets them down again once the curtain goes.</summary>
    private void OnCurtainUp(CurtainLayer curtain)
    {
        foreach (var dialog in DialogsBelowCurtain)
        {
            LiftDialog(dialog);
        }

        if (curtain != watchedCurtain)
        {
            watchedCurtain = curtain;
            ShowCurtainSign();
            curtainWatch?.Dispose();
            curtainWatch = curtain.ClosingObservable.Where(closing => closing).Select(_ => Unit.Default)
                .Merge(curtain.OnCloseAsObservable()).Take(1).Subscribe(_ => RestackDialogs());
        }
    }

    /// <summary>Puts every open dialog where it now stands, as the connecting sign or a curtain comes or goes.</summary>
    private void RestackDialogs()
    {
        var order = DialogOrder;
        foreach (var dialog in DialogsBelowCurtain.ToList())
        {
            if (order is null)
            {
                handler.Lift(dialog, null);
            }
            else
            {
                LiftDialog(dialog);
            }
        }

        ShowCurtainSign();
    }
}
