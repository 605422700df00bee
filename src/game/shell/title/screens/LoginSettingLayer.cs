namespace App.Login;

/// <summary>The title's settings menu: the player's id, the help pages and the clearing of downloads.</summary>
public sealed class LoginSettingLayer : AbstractSubLayer
{
    private ExButton btnClose = null!;
    private GameObject widUserID = null!;
    private ExTmpText lblIDnumber = null!;
    private ExButton btnCopy = null!;
    private ExButton btnClearData = null!;
    private ExButton btnTerm = null!;
    private ExButton btnPolicy = null!;
    private ExButton btnLicense = null!;
    private ExButton btnFAQ = null!;
    private ExButton btnSupport = null!;

    public Observable<Unit> OnClickClose() => btnClose.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickCopy() => btnCopy.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickClearData() => btnClearData.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickTerm() => btnTerm.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickPolicy() => btnPolicy.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickLicense() => btnLicense.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickFAQ() => btnFAQ.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickSupport() => btnSupport.OnClickAsObservableThrottle();

    public void Setup(UserModel? model, CompositeDisposable disposable)
    {
        var mid = model?.Mid ?? "";
        widUserID.SetActive(mid.Length > 0);
        lblIDnumber.Text = mid;
        OnClickClose().Subscribe(_ => Close(false)).AddTo(disposable);
        OnClickCopy().Subscribe(_ => Copy(mid)).AddTo(disposable);
    }

    private static ExButton Entry(Icons icon, string key) =>
        Tappable(Row(Gap.Normal, Icon(icon, 52), Label(Theme.Body, key).Left().Wide(), Icon(Glyph.Forward, 30).Tint(Theme.Muted))
            .On(Theme.Card with { Padding = new RectOffset(22, 12) })
            .Wide());

    private void Copy(string mid)
    {
        Application.Clipboard = mid;
        OpenToast("profile.toast.id_copied", isTextId: true);
    }

    [Template(SubLayerType.LoginSettingLayer)]
    private GameObject Build() => Dialog(
        TitleBar("login.setting.title", out btnClose),
        widUserID = Row(Gap.Normal,
            Label(Theme.Hint, "login.setting.id"),
            lblIDnumber = Label(Theme.Heading).Left().Wide().OneLine().Shrink(),
            btnCopy = IconButton(Glyph.Copy)).On(Theme.Well).Wide(),
        Column(Gap.Tight + 4,
            btnFAQ = Entry(Icons.Book, "login.setting.faq"),
            btnSupport = Entry(Icons.Mail, "login.setting.support"),
            btnTerm = Entry(Icons.Mission, "login.setting.terms"),
            btnPolicy = Entry(Icons.Lock, "login.setting.privacy"),
            btnLicense = Entry(Icons.News, "login.setting.license"),
            btnClearData = Entry(Icons.Soap, "login.setting.clear_data")).Wide());
}
