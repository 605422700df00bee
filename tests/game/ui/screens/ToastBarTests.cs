using Workbench;
using static App.Tests.UI.ToastScreens;

namespace App.Tests.UI;

/// <summary>Toasts that rest on a bar of the screen or below one, and the dim of a sheet or a popup over a screen.</summary>
public class ToastBarTests : ScreenTest
{
    [Fact]
    public void ToastsRestOnABarBelowAnotherAndFollowThemWhenTheyMove() => Play(async stage =>
    {
        var screen = await OpenAsync<Bars>(stage);
        using (stage.Layers.Toast!.KeepClear(new ToastRoom(Above: screen.Low), screen))
        {
            stage.Layers.OpenToast("On the bar");
            await Wait.Seconds(1);
            Assert.InRange(BottomOf(stage), TopOfBar(screen.Low) - Gap.Normal - 1, TopOfBar(screen.Low) - Gap.Normal + 1);

            // The bar slides up, as a sheet does: the toast goes with it.
            screen.Low.RectTransform.AnchoredPosition += new Vector2(0, 300);
            await Wait.Seconds(0.5);
            Assert.InRange(BottomOf(stage), TopOfBar(screen.Low) - Gap.Normal - 1, TopOfBar(screen.Low) - Gap.Normal + 1);
        }

        using (stage.Layers.Toast.KeepClear(new ToastRoom(Below: screen.High), screen))
        {
            await Wait.Seconds(0.5);
            Assert.InRange(TopOf(stage), BottomOfBar(screen.High) + Gap.Normal - 1, BottomOfBar(screen.High) + Gap.Normal + 1);

            // Hidden, the bar leaves the room to the header's height.
            screen.High.SetActive(false);
            await Wait.Seconds(0.5);
            Assert.InRange(TopOf(stage), Theme.HeaderHeight + Gap.Normal - 1, Theme.HeaderHeight + Gap.Normal + 1);
        }
    });

    // A screen whose toasts rest on its bottom bar; over it a sheet takes them to rest on its panel, a dimmed popup to the
    // taller band of dim beside its window, and each gives the screen its room back when it closes.
    [Fact]
    public void ASheetOrAPopupOverAScreenTakesItsToastsOffTheScreensRoom() => Play(async stage =>
    {
        using var room = stage.Layers.Toast!.KeepClear(new ToastRoom(Bottom: 100), await OpenAsync<Bars>(stage));
        await Afresh(stage);
        Assert.InRange(BottomOf(stage), 1334 - 100 - Gap.Normal - 1, 1334 - 100 - Gap.Normal + 1);

        var sheet = await OpenAsync<ASheet>(stage);
        await Wait.Seconds(0.5);
        var panelTop = TopOfBar(sheet.Panel);
        Assert.True(panelTop > 700, $"The sheet's panel reaches {panelTop}.");
        Assert.InRange(BottomOf(stage), panelTop - Gap.Normal - 1, panelTop - Gap.Normal + 1);
        await sheet.CloseWait();
        await Afresh(stage);
        Assert.InRange(BottomOf(stage), 1334 - 100 - Gap.Normal - 1, 1334 - 100 - Gap.Normal + 1);

        // The popup's window leaves more dim below it than above.
        var popup = await OpenAsync<APopup>(stage);
        await Afresh(stage);
        var windowBottom = BottomOfBar(popup.Window);
        Assert.InRange(TopOf(stage), windowBottom + Gap.Normal - 1, windowBottom + Gap.Normal + 1);
        await popup.CloseWait();
        await Afresh(stage);
        Assert.InRange(BottomOf(stage), 1334 - 100 - Gap.Normal - 1, 1334 - 100 - Gap.Normal + 1);
    });

    // A band of dim that holds one line but not three: a long toast keeps below the header rather than run off the screen.
    [Fact]
    public void AToastTooTallForTheBandBesideAWindowKeepsBelowTheHeader() => Play(async stage =>
    {
        var popup = await OpenAsync<ATallPopup>(stage);
        await Afresh(stage);
        var windowBottom = BottomOfBar(popup.Window);
        Assert.InRange(1334 - windowBottom, 120, 140);
        Assert.InRange(TopOf(stage), windowBottom + Gap.Normal - 1, windowBottom + Gap.Normal + 1);

        stage.Layers.Toast!.ClearAll();
        stage.Layers.OpenToast("A plain one, long enough to wrap onto a second line of the toast, then a third, as one that"
            + " tells a player what they lack and where to find it does");
        await Wait.Seconds(0.5);
        Assert.True(BottomOf(stage) - TopOf(stage) > 1334 - windowBottom - Gap.Normal, "The toast fits the band below.");
        Assert.InRange(TopOf(stage), Theme.HeaderHeight + Gap.Normal - 1, Theme.HeaderHeight + Gap.Normal + 1);
        await popup.CloseWait();
    });

    // The page's room is kept until the page is destroyed, as a screen's set-up may keep it with its presenter's.
    [Fact]
    public void APageThatClosesWithItsRoomDeclaredGivesTheScreenItsRoomBack() => Play(async stage =>
    {
        var screen = await OpenAsync<Bars>(stage);
        using var room = stage.Layers.Toast!.KeepClear(new ToastRoom(Bottom: 100), screen);
        var page = await OpenAsync<APage>(stage);
        var kept = stage.Layers.Toast.KeepClear(new ToastRoom(Top: 400), page);
        await Afresh(stage);
        Assert.InRange(TopOf(stage), 400 + Gap.Normal - 1, 400 + Gap.Normal + 1);

        await page.CloseWait();
        await Afresh(stage);
        Assert.InRange(BottomOf(stage), 1334 - 100 - Gap.Normal - 1, 1334 - 100 - Gap.Normal + 1);
        kept.Dispose();
    });

    private static async Task Afresh(ScreenStage stage)
    {
        stage.Layers.Toast!.ClearAll();
        stage.Layers.OpenToast("Again");
        await Wait.Seconds(0.5);
    }

    private static float TopOfBar(GameObject bar) =>
        (Screen.Height - RectTransformUtility.ScreenRect(bar.RectTransform).YMax) * Scale;

    private static float BottomOfBar(GameObject bar) =>
        (Screen.Height - RectTransformUtility.ScreenRect(bar.RectTransform).YMin) * Scale;

    private static float Scale => 1334f / Screen.Height;

    private sealed class Bars : AbstractSubLayer
    {
        public GameObject Low { get; private set; } = null!;

        public GameObject High { get; private set; } = null!;

        [Template]
        private GameObject Build() => Hud(
            High = Box(Theme.Card).Size(750, 120).At(TextAnchor.UpperCenter, 0, -300).GameObject,
            Low = Box(Theme.Card).Size(750, 120).At(TextAnchor.LowerCenter, 0, 200).GameObject);
    }

    private sealed class APage : AbstractSubLayer
    {
        [Template]
        private GameObject Build() => Page(Header(out _, Label(Theme.Title)));
    }

    private sealed class ASheet : AbstractSubLayer
    {
        public GameObject Panel => content.Transform.Parent!.GameObject;

        private GameObject content = null!;

        [Template]
        private GameObject Build() => Sheet(content = Area().Size(600, 300));
    }

    private sealed class ATallPopup : AbstractSubLayer
    {
        public GameObject Window { get; private set; } = null!;

        [Template]
        private GameObject Build() =>
            Popup(Window = Box(Theme.Card).Size(400, 1004).At(TextAnchor.UpperCenter, 0, -200).GameObject);
    }

    private sealed class APopup : AbstractSubLayer
    {
        public GameObject Window { get; private set; } = null!;

        [Template]
        private GameObject Build() => Popup(Window = Box(Theme.Card).Size(400, 300).At(TextAnchor.MiddleCenter).GameObject);
    }
}
