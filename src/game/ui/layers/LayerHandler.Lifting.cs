namespace App.UI;

// A dialog asks for an answer, and a scene's load may wait for it: no curtain of a scene switch may cover one.
public sealed partial class LayerHandler
{
    private static readonly int CurtainOrder = LayerType.Curtain.ToOrder();

    /// <summary>Above the curtain with the dim, which is drawn one order lower, and below the system layer's overlays.</summary>
    private static readonly int AboveCurtain = CurtainOrder + 2;

    private CurtainLayer? watchedCurtain;
    private IDisposable? curtainWatch;

    private IEnumerable<AbstractSubLayer> DialogsBelowCurtain =>
        layerTypesCache.Where(layer => layer.ToOrder() < CurtainOrder).SelectMany(handler.GetAll).OfType<MessageDialogBase>();

    private void LiftAboveCurtain(AbstractSubLayer screen)
    {
        if (screen is MessageDialogBase && screen.Key.ToOrder() < CurtainOrder && ExistsCurtain(LayerType.Curtain))
        {
            var lifted = screen.LiftedOrder == AboveCurtain;
            handler.Lift(screen, AboveCurtain);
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
            dialog.LiftedOrder == AboveCurtain && !dialog.Closed && !dialog.ClosingProperty.CurrentValue));

    /// <summary>Lifts the dialogs that are open already, and lets them down again once the curtain goes.</summary>
    private void OnCurtainUp(CurtainLayer curtain)
    {
        foreach (var dialog in DialogsBelowCurtain)
        {
            LiftAboveCurtain(dialog);
        }

        if (curtain != watchedCurtain)
        {
            watchedCurtain = curtain;
            ShowCurtainSign();
            curtainWatch?.Dispose();
            curtainWatch = curtain.ClosingObservable.Where(closing => closing).Select(_ => Unit.Default)
                .Merge(curtain.OnCloseAsObservable()).Take(1).Subscribe(_ => LowerBelowCurtain());
        }
    }

    private void LowerBelowCurtain()
    {
        if (ExistsCurtain(LayerType.Curtain))
        {
            return;
        }

        foreach (var dialog in DialogsBelowCurtain)
        {
            handler.Lift(dialog, null);
        }
    }
}
