namespace App.UI.Layer;

// What the rows of the friend lists publish. A row wires only the buttons whose interface its tab's bus has.

/// <summary>A tab's bus, through which its list asks for the next page.</summary>
public interface IPageEventBus : IDisposable
{
    void PublishNextPage();
}

public interface IProfileEventBus
{
    void PublishClickProfile(UserProfileData data);
}

public interface IVisitEventBus
{
    void PublishClickVisit(UserProfileData data);
}

public interface ISelectEventBus
{
    void PublishClickSelect(UserProfileData data);
}

public interface IFriendEventBus
{
    /// <param name="data">The row's user, and the menu button, which places the menu.</param>
    void PublishClickMenu((UserProfileData user, RectTransform itemTransform) data);

    void PublishClickGiftSend(UserProfileData data);

    void PublishClickCoinSend(UserProfileData data);

    void PublishClickCoinRecv(UserProfileData data);
}

public interface IResponseEventBus
{
    void PublishClickAccept(UserProfileData data);

    void PublishClickDecline(UserProfileData data);
}

public interface IRequestEventBus
{
    void PublishClickCancel(UserProfileData data);
}

public interface ISearchEventBus
{
    void PublishClickFeed(UserProfileData data);

    void PublishClickRequestSend(UserProfileData data);
}

public interface IBlockEventBus
{
    void PublishClickUnblock(UserProfileData data);
}
