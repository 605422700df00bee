namespace App;

/// <summary>The list a request or a cached page concerns. The three request types share one list.</summary>
public enum FriendListType
{
    Normal,
    Requests,
    RequestsReceived,
    RequestsSent,
    Visitor,
    Search,
    Blocked,

    /// <summary>The friends who may receive a gift.</summary>
    Select,
}

/// <summary>Four tabs, or only the friends and search to hand a chosen player back to the opener.</summary>
public enum FriendListMode
{
    Normal,
    Select,
}
