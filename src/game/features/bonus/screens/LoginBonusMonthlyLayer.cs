using System.Text.Json;

namespace App.LoginBonus;

/// <summary>A month of days in a grid. Its month texts come with the downloaded screen.</summary>
public sealed class LoginBonusMonthlyLayer : AbstractSubLayer
{
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private ExTmpText lblMonth = null!, lblMonthName = null!;
#pragma warning restore IDE0052
    private MonthlyItemList widItemList = null!;
    private ExButton btnClose = null!;

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    /// <param name="disposable">Not used.</param>
    public async Task SetupAsync(LoginBonusMonthlyData layerData, ICollection<IDisposable>? disposable)
    {
        ArgumentNullException.ThrowIfNull(layerData);
        await widItemList.SetupAsync(layerData.EntryDatas, resetPos: true);
        await Wait.NextFrame(DestroyToken);
        widItemList.GameObject.SetActive(false);
        widItemList.GameObject.SetActive(true);
    }

    /// <summary>
    /// The builder of a month's downloaded screen. Its values: <c>month</c> (its number) and <c>name</c>, as shown.
    /// </summary>
    [Template("LoginBonus/Monthly")]
    private GameObject Build(JsonElement values)
    {
        var month = values.TryGetProperty("month", out var number) ? number.GetString() ?? "" : "";
        var name = values.TryGetProperty("name", out var shown) ? shown.GetString() ?? "" : "";
        return Dialog(
            Row(Gap.Normal,
                Stack(Icon(Icons.Calendar, 96), lblMonth = Literal(Theme.Outlined, month).At(TextAnchor.MiddleCenter, 0, -10))
                    .Size(96, 96),
                lblMonthName = Literal(Theme.Title, name).OneLine().Left()).Wide(),
            (widItemList = Widget<MonthlyItemList>()).Wide().Height(680),
            btnClose = Button(Theme.Primary, "common.button.close").MinWidth(320));
    }
}
