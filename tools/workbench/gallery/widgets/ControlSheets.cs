/*
 * Lays out the tab bars and the input controls on two tall sheets. Both follow one order:
 * WidgetSamples is installed, the widgets are built and assigned within the arguments of Show, and
 * only then are they given their choice, text or range. States and Swatch build small variants of
 * one control to stand side by side.
 */
using App;
using App.UI;
using static App.UI.Kit;

namespace Workbench;

public static class ControlSheets
{
    [GallerySheet("widgets-tabs", height: 1540)]
    private static async Task TabSheet()
    {
        await WidgetSamples.InstallAsync();
        string[] keys = ["sort.type.rarity", "sort.type.level", "sort.type.alphabetic", "sort.type.date",
            "sort.type.quantity", "sort.type.release"];
        // Each key serves as both arguments, so one text id stands for the tab and its label.
        var infos = keys.Select(key => new SwitchInfo(key, key)).ToArray();
        CategoryTabSwitcher words, icons, glyphs, chips, main, minor;
        TabSwitcher sliding;
        CustomTab strip, iconStrip;
        CustomizeTabGroup options, reasons;
        // One tab for each key. A count above the six keys would run past the array.
        var stripTabs = Repeat(6, i => Widget<TextTabItem>().Set(tab => tab.text.SetTextId(keys[i])));
        var iconTabs = Repeat(4, i => Widget<IcTabItem>().Set(tab => tab.Setup(SpriteOf(Icons.Dark + i))));
        // An empty place in the column, which reserves the height for the CategoryTabLayer created
        // inside it once the page is shown.
        var frame = Area().Height(290);
        WidgetSamples.Show(
            words = TabBar(keys[..4]),
            icons = TabBar(IconTab(Icons.Shirt, keys[0]), IconTab(Icons.Sofa, keys[1]), IconTab(Icons.Brumbit, keys[2])),
            glyphs = TabBar(
                IconTab(Glyph.Home), IconTab(Glyph.Search), IconTab(Glyph.Heart), IconTab(Icons.Fire), IconTab(Icons.Water)),
            chips = ScrollingTabBar([.. keys.Select(key => ChipTab(key))]),
            main = CategoryBar(),
            minor = CategoryBar(minor: true),
            sliding = SlidingTabs(200, keys[..3]),
            strip = TabStrip(stripTabs),
            iconStrip = TabStrip(iconTabs),
            frame,
            options = OptionGroup(Grid(3, new Vector2(200, 72), Gap.Normal, Repeat(3, i => OptionTab(keys[i])))),
            reasons = OptionGroup(Column(Gap.None, Repeat(3, i => RadioRow(keys[i])))));
        var layer = Templates.Create(SubLayerType.CategoryTabLayer, frame.Transform).GetComponent<CategoryTabLayer>()!;
        // Only the second key has an entry in the dictionary, the four infos from index 2 on, so
        // category 1, chosen next, is the one with tabs beneath it.
        layer.Setup(new CategoryTabConfig([.. infos], new() { [keys[1]] = [.. infos[2..]] }), new List<IDisposable>());
        layer.SetCategory(1, 2, CategoryTabLayer.ResetType.All);
        words.Setup(0);
        words.SetRedDot(2, true);
        icons.Setup(1);
        glyphs.Setup(2);
        // The mode is set before any choice, with index 0 as the tab for all. Then tabs 1 and 3
        // are picked in turn.
        chips.SetupMultiSelect(allIndex: 0);
        chips.Setup(1);
        chips.SwitchTo(3);
        main.Setup(1, infos);
        main.SetRedDot(keys[2], true);
        minor.Setup(0, infos[..3]);
        sliding.SwitchTo(1);
        strip.Select(1, notify: false);
        iconStrip.SetFixedWidth();
        iconStrip.Select(2, notify: false);
        foreach (var group in new[] { options, reasons })
        {
            // The first option is chosen and the third disabled, so each group shows a chosen, a
            // free and a disabled one. Both groups are built with three tabs, which index 2 relies
            // on.
            group.Selected(0);
            group.tabs[2].SetDisabled();
        }

        await Wait.Seconds(0.5);
    }

    [GallerySheet("widgets-inputs", height: 1500)]
    private static async Task InputSheet()
    {
        await WidgetSamples.InstallAsync();
        ExTmpInputField typed, wrong, many;
        CustomSlider stepped;
        CustomizeSlider titled;
        // The sliders and scroll bars come in threes with i / 2f as their value, that is 0, 0.5
        // and 1: both ends and the middle.
        WidgetSamples.Show(
            Row(Gap.Normal,
                [.. States(OnOffSwitch), Widget<AnimateToggle>(), Widget<AnimateToggle>().Set(toggle => toggle.SetIsOn(true))]),
            Row(Gap.Normal, [.. States(() => WishToggle()), .. States(() => FavoriteToggle())]),
            Row(Gap.Normal, States(() => WordToggle("sort.type.level", Icon(Icons.Soap, 40)))),
            Row(Gap.Wide,
                CheckRow("sort.type.level"),
                CheckRow("sort.type.rarity").Set(box => box.SetSelectedState(true)),
                Swatch(Theme.Pink, selected: true),
                Swatch(Theme.Sky, selected: false)),
            TextField("widget.items.empty", leading: Icon(Glyph.Search)),
            typed = TextField(maxLength: 20, trailing: Literal(Theme.Hint, "11/20")),
            wrong = TextField(),
            TextField().Set(input => input.SetText("Not to be changed")).Set(input => input.SetInteractable(false)),
            many = TextArea(lines: 3, footer: Literal(Theme.Hint, "96/200").Right()),
            Row(Gap.Normal, Repeat(3, i => SliderBar().Set(slider => slider.Value = i / 2f))),
            Row(Gap.Normal, Repeat(3, i =>
                ScrollBar(SliderDirection.LeftToRight).Size(200, 10).Set(bar => (bar.Size, bar.Value) = (0.3f, i / 2f)))),
            stepped = Widget<CustomSlider>(),
            titled = Widget<CustomizeSlider>(),
            Stepper(out _, out _, out _));
        // The text goes in first, so the error stands against a name that is already there.
        wrong.SetText("a..b");
        wrong.ShowError(true, "That name cannot be used.");
        // The counter under the area is a fixed literal and does not follow this text.
        many.SetText("Took Ember round Clover Meadows today, and came home with mud up to the whiskers. Bath time!");
        // The range comes first, so that 3 is set within 0 to 10.
        stepped.Setup(0, 10);
        stepped.SetCurrent(3);
        titled.SetTitle("Size");
        titled.SetLowIcon(SpriteOf(Icons.Common));
        titled.SetHighIcon(SpriteOf(Icons.Epic));
        titled.SetValueWithoutNotify(0.7f);
        // Lets the new page pass a frame before a field on it is activated.
        await Wait.NextFrame();
        typed.ActivateField("Mika 미카 🚗");
        await Wait.Seconds(0.3);
    }

    /// <summary>
    /// Calls the builder three times, because each toggle is an object with one place in the row:
    /// the first is disabled, the second as built, the third switched on. A builder that returned
    /// the same toggle again would break this.
    /// </summary>
    private static CustomToggle[] States(Func<CustomToggle> build) =>
        [build().Set(toggle => toggle.Interactable = false), build(), build().Set(toggle => toggle.Setup(true))];

    /// <summary>
    /// Sets the colour before the selected state, in a tab built anew for each call.
    /// </summary>
    private static ImageTab Swatch(Color color, bool selected) =>
        Widget<ImageTab>().Set(tab => tab.SetColor(color)).Set(tab => tab.Selected(selected));
}
