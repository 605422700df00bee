using static App.Tests.UI.ToastScreens;

namespace App.Tests.UI;

/// <summary>Toasts that rest on a bar rise above the rows that they would otherwise cover.</summary>
public class ToastClearTests : ScreenTest
{
    [Fact]
    public void ToastsRestingOnABarRiseAboveEachRowThatTheyWouldCross() => Play(async stage =>
    {
        var screen = await OpenAsync<Rows>(stage);
        using var room = stage.Layers.Toast!.KeepClear(
            new ToastRoom(Above: screen.Bar, Clear: [screen.Near, screen.Above, screen.Far]), screen);
        stage.Layers.OpenToast("Above the rows");
        await Wait.Seconds(1);

        // The row next to the bar lifts the toast onto the row over it, which lifts it again; the far row is not crossed.
        Assert.InRange(BottomOf(stage), TopOfRow(screen.Above) - Gap.Normal - 1, TopOfRow(screen.Above) - Gap.Normal + 1);

        screen.Near.SetActive(false);
        screen.Above.SetActive(false);
        await Wait.Seconds(0.5);
        Assert.InRange(BottomOf(stage), TopOfRow(screen.Bar) - Gap.Normal - 1, TopOfRow(screen.Bar) - Gap.Normal + 1);
    });

    private static float TopOfRow(GameObject row) =>
        (Screen.Height - RectTransformUtility.ScreenRect(row.RectTransform).YMax) * 1334f / Screen.Height;

    private sealed class Rows : AbstractSubLayer
    {
        public GameObject Bar { get; private set; } = null!;

        public GameObject Near { get; private set; } = null!;

        public GameObject Above { get; private set; } = null!;

        public GameObject Far { get; private set; } = null!;

        [Template]
        private GameObject Build() => Hud(
            Bar = Box(Theme.Card).Size(750, 120).At(TextAnchor.LowerCenter, 0, 100).GameObject,
            Near = Box(Theme.Card).Size(700, 60).At(TextAnchor.LowerCenter, 0, 240).GameObject,
            Above = Box(Theme.Card).Size(700, 60).At(TextAnchor.LowerCenter, 0, 310).GameObject,
            Far = Box(Theme.Card).Size(700, 60).At(TextAnchor.LowerCenter, 0, 600).GameObject);
    }
}
