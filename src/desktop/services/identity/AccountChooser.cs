/*
 * Shows a bottom sheet with one tappable row for each account it is given, and returns the pick as
 * a task. The sheet's choose callback gets the tapped account, or null from the title bar's close
 * button.
 */
using App.UI;
using Engine.UI;
using static App.UI.Kit;

namespace Desktop;

/// <summary>The sheet on which the player picks a test account.</summary>
internal static class AccountChooser
{
    private static readonly Color[] Colors = [Theme.Teal, Theme.Pink, Theme.Lilac];

    /// <summary>Null when the player backs out.</summary>
    public static Task<TestAccount?> ShowAsync(TestAccount[] accounts) =>
        DeviceSheet.AskAsync<TestAccount>(nameof(AccountChooser), choose =>
        {
            // TitleBar assigns close while the panel's arguments are evaluated, so its listener
            // can be added only once the panel is built.
            var panel = BottomPanel(
                TitleBar("login.chooser.title", out var close),
                Label(Theme.Hint, "login.chooser.message"),
                Column(Gap.Normal, Repeat(accounts.Length, i => Entry(accounts[i], Colors[i % Colors.Length], choose))).Wide());
            close.Named("btnCancel").OnClick.AddListener(() => choose(null));
            return panel;
        });

    private static ExButton Entry(TestAccount account, Color color, Action<TestAccount?> choose) =>
        Tappable(Row(Gap.Wide,
            Box(color, Shape.Round).Size(76, 76).With(Icon(Glyph.Person, 46).Tint(Color.White).At(TextAnchor.MiddleCenter)),
            Column(Gap.None,
                Literal(Theme.Heading, account.Name).Left().Wide(),
                Literal(Theme.Hint, $"{account.Name.ToLowerInvariant()}@{account.ProviderId.Replace(".com", ".test")}")
                    .Left().Wide()).Wide(),
            Icon(Glyph.Forward, 30).Tint(Theme.Muted)).On(Theme.Card).Wide())
            .Set(button => button.OnClick.AddListener(() => choose(account)));
}
