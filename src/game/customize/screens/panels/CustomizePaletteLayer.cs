/*
 * Shows a floating strip of colour swatches and carries the player's taps out through an event
 * bus. Setup creates that bus and hands it to the list, so it must run before eventBus is read or
 * colours are shown; ShowColors then refills the list.
 */
namespace App.Customize;

/// <summary>A row of colour swatches above the actions.</summary>
public sealed class CustomizePaletteLayer : AbstractSubLayer
{
    private CustomizePaletteList widColorList = null!;
    private CustomizePaletteEventBus? _eventBus;

    public ICustomizePaletteEventBusObservable eventBus => _eventBus!;

    /// <summary>It starts hidden.</summary>
    public void Setup()
    {
        ShowImmediately(false);
        widColorList.SetEventBus(_eventBus = new CustomizePaletteEventBus());
    }

    public void ShowColors(IEnumerable<ColorUnit> colors, int selectedColorId) => widColorList.Setup(colors, selectedColorId);

    /// <summary>
    /// The bus is made in Setup, so it may still be null when the layer goes.
    /// </summary>
    protected override void OnDestroy()
    {
        _eventBus?.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.CustomizePaletteLayer)]
    private GameObject Build()
    {
        inTransitionType = outTransitionType = UI.TransitionType.Fade;
        inTransitionDuration = outTransitionDuration = 0.15f;
        // The strip's offset from the bottom is 654 + 96 = 750, the drawer's height plus the
        // action row's.
        return Overlay(
            Stack(widColorList = Widget<CustomizePaletteList>()).On(Theme.Pill with { Padding = new RectOffset(16, 0) })
                .Size(718, 92).At(TextAnchor.LowerCenter, 0, CustomizeMenu.Height + CustomizeMenu.ActionHeight));
    }
}
