using App;
using App.UI;
using Engine.UI;
using static App.UI.Kit;

namespace Desktop;

/// <summary>The sheet on which the player picks a test account. Like a phone's own, it lies over the whole game.</summary>
internal static class AccountChooser
{
    private static readonly Color[] Colors = [Theme.Teal, Theme.Pink, Theme.Lilac];

    /// <summary>Null when the player backs out.</summary>
    public static async Task<TestAccount?> ShowAsync(TestAccount[] accounts)
    {
        var choice = new TaskCompletionSource<TestAccount?>();
        var sheet = Templates.Create<Canvas>(canvas => Build(canvas, accounts, account => choice.TrySetResult(account))).GameObject;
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

        void CancelOnBackKey()
        {
            if (Input.GetKeyDown(Key.Escape))
            {
                Input.ConsumeKey(Key.Escape);
                choice.TrySetResult(null);
            }
        }
    }

    private static GameObject Build(Canvas canvas, TestAccount[] accounts, Action<TestAccount?> choose)
    {
        var sheet = Area(
            Box(Theme.Ink.WithAlpha(0.9f)).With(Cover().Stretch()).Stretch(),
            BottomPanel(
                TitleBar("login.chooser.title", out var close),
                Label(Theme.Hint, "login.chooser.message"),
                Column(Gap.Normal, Repeat(accounts.Length, i => Entry(accounts[i], Colors[i % Colors.Length], choose))).Wide()));
        close.Named("btnCancel").OnClick.AddListener(() => choose(null));
        sheet.Named(nameof(AccountChooser)).Add(out CanvasScaler scaler).Add(out GraphicRaycaster _);
        canvas.SortingOrder = short.MaxValue;
        scaler.ReferenceResolution = new UIConfiguration().ReferenceResolution;
        return sheet;
    }

    private static ExButton Entry(TestAccount account, Color color, Action<TestAccount?> choose) =>
        Tappable(Row(Gap.Wide,
            Box(color, Shape.Round).Size(76, 76).With(Icon(Glyph.Person, 46).Tint(Color.White).At(TextAnchor.MiddleCenter)),
            Column(Gap.None,
                Literal(Theme.Heading, account.Name).Left().Wide(),
                Literal(Theme.Hint, $"{account.Name.ToLowerInvariant()}@{account.ProviderId.Replace(".com", ".test")}").Left().Wide()).Wide(),
            Icon(Glyph.Forward, 30).Tint(Theme.Muted)).On(Theme.Card).Wide())
            .Set(button => button.OnClick.AddListener(() => choose(account)));
}
