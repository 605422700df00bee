using Workbench;

namespace App.Tests.UI;

/// <summary>Screens opened for the toast tests, and where the toasts lie on them.</summary>
internal static class ToastScreens
{
    public static async Task<T> OpenAsync<T>(ScreenStage stage) where T : AbstractSubLayer
    {
        var template = Templates.Define(() => Templates.Create<T>().GameObject).GetComponent<T>();
        var layer = await stage.Layers.AddExternalAsync(LayerType.Middle, SubLayerType.None, template, overlap: true);
        await layer!.WaitForLayerOpenAsync();
        await Wait.NextFrame();
        return layer;
    }

    /// <summary>The top of the stack, in reference pixels from the top of the screen.</summary>
    public static float TopOf(ScreenStage stage) => Boxes(stage).Min(box => Screen.Height - box.YMax) * 1334 / Screen.Height;

    /// <summary>The bottom of the stack, in reference pixels from the top of the screen.</summary>
    public static float BottomOf(ScreenStage stage) =>
        Boxes(stage).Max(box => Screen.Height - box.YMin) * 1334 / Screen.Height;

    private static IEnumerable<Rect> Boxes(ScreenStage stage) =>
        stage.All<ToastCell>().Select(cell => RectTransformUtility.ScreenRect(cell.GetComponentsInChildren<CanvasGroup>()[0]
            .GetComponent<RectTransform>()!));
}
