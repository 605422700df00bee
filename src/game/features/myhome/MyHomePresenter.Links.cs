namespace App.Home;

public sealed partial class MyHomePresenter
{
    private Task OnDeeplinkHandledAsync(DeeplinkInfo info)
    {
        AnalyticService.Instance.LogEvent(EventLogKey.HomeDeeplinkEvent, "apiName", info.ApiName);
        return info.GetParameter("layer") switch
        {
            "main" => HandleMainLayerAsync(info.GetParameter("action")),
            "tutorial_mission" => OnClickTutorialMissionAsync(),
            "brumbidex" => OnClickBrumbidexAsync(),
            "inventory" => OnClickBagAsync(),
            "zureder" => OnClickZurederAsync(),
            "in_app_store" => OpenStoreAsync(),
            "daily_offer" => OnClickDailyOfferAsync(),
            "weekly_offer" => OnClickWeeklyOfferAsync(),
            "gift_box" => OnClickGiftAsync(),
            _ => Task.CompletedTask,
        };
    }
}
