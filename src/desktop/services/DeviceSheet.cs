using App;
using App.UI;
using App.UI.Layer;
using Engine.UI;
using static App.UI.Kit;

namespace Desktop;

/// <summary>A sheet that asks one question. Like a phone's own, it lies over the whole game.</summary>
internal static class DeviceSheet
{
    /// <param name="buildPanel">Is given the function to answer with.</param>
    /// <returns>The answer; the default when the player presses the back key.</returns>
    public static async Task<T?> AskAsync<T>(string name, Func<Action<T?>, GameObject> buildPanel)
    {
        var choice = new TaskCompletionSource<T?>();
        using var covering = DeviceSheetTally.Open();
        var sheet = Templates.Create<Canvas>(Build).GameObject;
        EngineObject.DontDestroyOnLoad(sheet);
        GameLoop.Add(LoopPhase.Input, CancelOnBackKey, order: int.MaxValue);
        try
        {
            return await choice.Task;
        }
        finally
        {
            GameLoop.Remove(LoopPhase.Input, CancelOnBackKey);
            EngineObject.Destroy(sheet);
        }

        GameObject Build(Canvas canvas)
        {
            var panel = buildPanel(answer => choice.TrySetResult(answer));
            var root = Area(Box(Theme.Ink.WithAlpha(0.9f)).With(Cover().Stretch()).Stretch(), panel);
            root.Named(name).Add(out CanvasScaler scaler).Add(out GraphicRaycaster _);
            canvas.SortingOrder = short.MaxValue;

            // A square of the canvas's width fits the short side, so a turned screen draws the sheet at the same size, and
            // the sheet keeps its upright width in the middle, as a phone's own does.
            var width = new UIConfiguration().ReferenceResolution.X;
            scaler.ReferenceResolution = new Vector2(width, width);
            var frame = panel.RectTransform;
            if (frame.AnchorMin.X == 0 && frame.AnchorMax.X == 1)
            {
                (frame.AnchorMin, frame.AnchorMax) = (frame.AnchorMin with { X = 0.5f }, frame.AnchorMax with { X = 0.5f });
                frame.SizeDelta = frame.SizeDelta with { X = width + frame.SizeDelta.X };
            }

            return root;
        }

        void CancelOnBackKey()
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                Input.ConsumeKey(Key.Escape);
                choice.TrySetResult(default);
            }
        }
    }
}
