namespace App.Home;

public sealed partial class MyHomePresenter
{
    private Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.HomeDeeplinkEvent, "apiName", info.ApiName);
        return info.GetParameter("layer") switch
        {
            "in_app_store" => OpenStoreAsync(),
            "brumbidex" => OnClickBrumbidexAsync(),
            "inventory" => OnClickBagAsync(),
            "zureder" => OnClickZurederAsync(),
            "daily_offer" => OnClickDailyOfferAsync(),
            "weekly_offer" => OnClickWeeklyOfferAsync(),
            "gift_box" => OnClickGiftAsync(),
            _ => Task.CompletedTask,
        };
    }
}
