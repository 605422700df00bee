/*
 * Checks the controls that hold a choice: tab bars, category tabs, tab strips, toggles, a stepped
 * slider and a switch. The tests set a state in code, then tap or drag, and compare what was
 * published with what the control now shows. Recording starts before most of the setup calls, so a
 * control that published its own setup would fail the count.
 */
namespace App.Tests.Widgets;

public class ChoiceTests
{
    /// <summary>
    /// Member order gives the tab indices, and the names in lower case become the tab labels and
    /// parts of the text keys.
    /// </summary>
    private enum Main
    {
        All,
        Clothes,
        Hair,
    }

    private enum Clothes
    {
        Tops,
        Pants,
    }

    [Fact]
    public void ABarPublishesOnlyClicksThatChangeIt()
    {
        using var stage = new Stage();
        var bar = stage.Show(() => TabBar("a", "b", "c"));
        var published = Stage.Record(bar.OnSelected());
        // Selects the second tab without publishing. Tapping that same tab is silent too, and the
        // 5 set below is out of range and changes nothing, so the third tab stays selected.
        bar.Setup(1);

        stage.Tap(bar.tabItems[1]);
        stage.Tap(bar.tabItems[2]);
        bar.Selected = 5;

        Assert.Equal([2], published);
        Assert.Equal([0, 0, 1], bar.tabItems.Select(tab => tab.Selected));
    }

    [Fact]
    public void ChoosingEveryTabIsChoosingAll()
    {
        using var stage = new Stage();
        var bar = stage.Show(() => TabBar("all", "a", "b", "c"));
        bar.SetupMultiSelect(allIndex: 0);
        bar.Setup(0);

        stage.Tap(bar.tabItems[1]);
        stage.Tap(bar.tabItems[3]);
        Assert.Equal([0, 1, 0, 1], bar.tabItems.Select(tab => tab.Selected));
        // This completes a, b and c, so the bar falls back to "all" alone, and SelectedIndices is
        // empty rather than listing three tabs.
        stage.Tap(bar.tabItems[2]);
        Assert.Equal([1, 0, 0, 0], bar.tabItems.Select(tab => tab.Selected));
        Assert.Empty(bar.SelectedIndices);
    }

    [Fact]
    public void CategoryTabsKeepTheirIndicesWhenMovedAndShowOneSubRow()
    {
        using var stage = new Stage();
        var layer = stage.Show(() => Area(Templates.Create(SubLayerType.CategoryTabLayer)).Height(600))
            .GetFirst<CategoryTabLayer>()!;
        var config = CategoryTabUtil.GetConfig(new Dictionary<Main, Type> { [Main.Clothes] = typeof(Clothes) }, "fashion");
        // Added last, so its index is 3, while OrderIndex 1 places it second on screen. The
        // indices passed to SetCategory and published by clicks follow the list, not the screen.
        config.MainTabs.Add(new SwitchInfo("worn", "category.worn") { OrderIndex = 1 });
        var (mains, subs) = (Stage.Record(layer.OnClickMainCategory()), Stage.Record(layer.OnClickSubCategory()));
        string[] Shown() => [.. layer.GetComponentsInChildren<ExTmpText>().Select(label => label.Text)];

        layer.Setup(config, new List<IDisposable>());
        // Index 1 is clothes although worn is shown in second place, hence the sub row with tops
        // and pants.
        layer.SetCategory(1, 0, CategoryTabLayer.ResetType.All);
        stage.Host.Step(2);
        Assert.Equal(["all", "worn", "clothes", "hair", "tops", "pants"], Shown());
        Assert.Equal("category.fashion.clothes.pants", config.SubTabs!["clothes"][1].Labels![0]);

        stage.Tap(layer.Transform.FindRecursive("pants")!);
        stage.Tap(layer.Transform.FindRecursive("worn")!);
        // Repeats the choice the tap has just made. Nothing more is published, and as worn has no
        // sub tabs, just the four main labels remain.
        layer.SetCategory(3, 0, CategoryTabLayer.ResetType.None);
        Assert.Equal([1], subs);
        Assert.Equal([3], mains);
        Assert.Equal(4, Shown().Length);
    }

    [Fact]
    public void AStripThatJustFitsStaysPutAndSkipsTheTabCalledZero()
    {
        using var stage = new Stage();
        var strip = stage.Show(() => TabStrip(Repeat(3, i => Widget<TextTabItem>().Set(tab => tab.Id = $"{i}"))));
        var ids = Stage.Record(strip.OnTabChangedAsObservable());
        strip.SetFixedWidth();

        // Counting leaves out the tab whose id is "0", so index 1 is the tab with id "2". A tap
        // can still reach "0".
        strip.Select(1, notify: true);
        stage.Host.StepSeconds(0.5);
        stage.Tap(strip.GetComponentsInChildren<TabItem>()[0]);

        Assert.Equal(["2", "0"], ids);
        Assert.Equal(strip.Viewport.Rect.Size, strip.Content.Rect.Size);
        Assert.Equal(Stage.Centre(strip.Viewport), Stage.Centre(strip.Content));
    }

    [Fact]
    public void TogglesThatAreSetSilentlyStillReportLaterClicks()
    {
        using var stage = new Stage();
        var row = stage.Show(() => Row(Gap.Wide, Widget<AnimateToggle>(), OnOffSwitch(), CheckRow("box")));
        var (sliding, plain, box) = (row.GetFirst<AnimateToggle>()!, row.GetFirst<CustomToggle>()!, row.GetFirst<CheckBox>()!);
        var (slid, flipped) =
            (Stage.Record(sliding.OnValueChangedAsObservable()), Stage.Record(plain.OnValueChangedAsObservable));

        sliding.SetIsOnWithoutEvent(true);
        plain.Setup(true);
        box.Setup();
        // The second Setup must not add a second click handler: one tap would then toggle the box
        // twice and leave it off.
        box.Setup();
        foreach (var control in new Component[] { sliding, plain, box })
        {
            stage.Tap(control);
        }

        // Both toggles were on without having reported it, so the first tap turns them off and is
        // the first value seen.
        Assert.Equal([false, false], slid);
        Assert.Equal([false], flipped);
        Assert.True(box.Enabled);
    }

    /// <summary>
    /// With step 3 on a range of 0 to 10, plus at 9 would reach 12, so the value stays at 9 instead
    /// of stopping off the grid at 10; the drag left lands on 6. With step 0 neither the button nor
    /// the drag moves it.
    /// </summary>
    [Theory]
    [InlineData(3, 9, 9, 6)]
    [InlineData(0, 4, 4, 4)]
    public void ASteppedSliderStaysOnItsSteps(int step, int start, int afterPlus, int afterDrag)
    {
        using var stage = new Stage();
        var slider = stage.Show(Widget<CustomSlider>);
        slider.Setup(0, 10);
        slider.SetStep(step);
        slider.SetCurrent(start);

        stage.Tap(slider.Transform.Find("rightButton")!);
        Assert.Equal(afterPlus, slider.Current);
        stage.Drag(slider.Transform.FindRecursive("sliderButton")!, new Vector2(-200, 0));
        Assert.Equal(afterDrag, slider.Current);
    }

    [Fact]
    public void ASwitchWorksWhileHiddenAndOnlyWarnsOfAMissingLook()
    {
        using var stage = new Stage();
        var label = Label(Theme.Body).SwitchKeys("state.open", "state.done");
        var driver = stage.Show(() => Row(Gap.None, label).Hidden().Switch());

        // The row is hidden, yet index 1 must reach the label. Index 2 has no key: it is logged
        // and the text stays "done".
        driver.Selected = 1;
        driver.Selected = 2;

        Assert.Equal("done", label.Text);
        Assert.Contains(stage.Host.Logs, entry => entry.ToString().Contains("Key index out of range"));
    }
}
