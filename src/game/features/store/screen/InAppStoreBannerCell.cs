/*
 * Shows one banner of the store's carousel, a web picture with a title that can be tapped as a
 * whole. The list reuses cells, so Setup replaces picture and title, and the link is read at the
 * moment of the tap, not when subscribing.
 */
namespace App.InAppStore;

public sealed class InAppStoreBannerCell : ScrollViewItemBase<CurrencyShopBanner>
{
    public const float Width = 700;
    public const float Height = 220;

    private ExRawImage imgBanner = null!;
    private ExButton btnBanner = null!;
    private ExTmpText lblTitle = null!;

    public Observable<string> OnClickBanner => btnBanner.OnClickAsObservableThrottle().Select(_ => data.DeepLink);

    public override CancellationToken Setup(CurrencyShopBanner banner)
    {
        var token = base.Setup(banner);
        // A daily offer's address is a template: with Day 3, "day{0}.png" becomes "day3.png".
        var url = banner.BannerType == BannerType.DailyOffer ? banner.ImageUrl.Replace("{0}", $"{banner.Day}") : banner.ImageUrl;
        imgBanner.LoadAsync(url).Forget();
        lblTitle.Text = banner.BannerType switch
        {
            BannerType.DailyOffer => "doffer.title".ToLocalizeSafe(),
            BannerType.WeeklyOffer => "woffer.title".ToLocalizeSafe(),
            BannerType.RacingPass => "store.banner.racing_pass".ToLocalizeSafe(),
            _ => "",
        };
        return token;
    }

    [Template]
    private GameObject Build() => Area(
        btnBanner = Tappable(Area(
            imgBanner = WebPicture().Stretch(),
            lblTitle = Label(Theme.Display).Stretch(70, 320, 20, 20))).Stretch()).Size(Width, Height);
}
