using App;
using App.UI;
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
            var root = Area(
                Box(Theme.Ink.WithAlpha(0.9f)).With(Cover().Stretch()).Stretch(),
                buildPanel(answer => choice.TrySetResult(answer)));
            root.Named(name).Add(out CanvasScaler scaler).Add(out GraphicRaycaster _);
            canvas.SortingOrder = short.MaxValue;
            // A square of the canvas's width fits the short side, so a turned screen draws the sheet at the same size.
            var width = new UIConfiguration().ReferenceResolution.X;
            scaler.ReferenceResolution = new Vector2(width, width);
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
