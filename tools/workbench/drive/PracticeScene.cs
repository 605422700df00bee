/*
 * Builds a small page whose status text tells what the last action did, so a script can check its
 * taps, typing and scrolling. The list, the field and the buttons all write to that one status,
 * except Lift and Jump, which change the lid and the list position.
 */
using App.UI;
using static App.UI.Kit;

namespace Workbench;

/// <summary>Something to try the driver on, without the game: <c>drive --scene Practice</c>.</summary>
internal static class PracticeScene
{
    private const int RowCount = 10_000;

    [SceneTemplate("Practice")]
    private static GameObject Build()
    {
        var status = Literal(Theme.Heading, "Ready").Named("status");
        var field = TextField(maxLength: 12).Named("field");
        field.OnSubmit.AddListener(text => status.Text = $"Hello, {text}");

        var rows = Node<LoopListView>().Wide().Tall().Named("rows");
        rows.AddTemplate("row", () => Tappable(Row(Gap.None, Label(Theme.Body)).On(Theme.Card).Height(96)).GameObject, Gap.Tight);
        rows.InitListView(RowCount, (view, index) =>
        {
            var row = view.NewListViewItem();
            row.GetComponentInChildren<Text>()!.Text = $"Row {index + 1:D5}";
            // Cleared before adding, so a row that served another index reports just its present
            // one: index 0 reads "Row 00001" and answers "Chose 1".
            row.GetComponent<ExButton>()!.OnClick.RemoveAllListeners();
            row.GetComponent<ExButton>()!.OnClick.AddListener(() => status.Text = $"Chose {index + 1}");
            return row;
        });

        // Shares a stack with the Prize button, listed after it, until Lift deactivates it.
        var lid = Row(Gap.None, Literal(Theme.Light, "Lid")).On(Theme.Shade).Named("lid");
        var buttons = Row(Gap.Normal,
            Stack(Command("Prize", () => status.Text = "Won"), lid),
            Command("Lift", () => lid.SetActive(false)),
            Command("Jump", () => rows.MovePanelToItemIndex(RowCount - 60))).Even();
        return Area(ScreenRoot(FullPage(Column(Gap.Normal, status, field, buttons, rows).Pad(Gap.Wide)))).Add(out Canvas _)
            .Add(out CanvasScaler _).Add(out GraphicRaycaster _);
    }

    private static ExButton Command(string word, Action act)
    {
        var button = Button(Theme.Plain.Small, out var label).Named($"btn{word}");
        label.Text = word;
        button.OnClick.AddListener(act);
        return button;
    }
}
