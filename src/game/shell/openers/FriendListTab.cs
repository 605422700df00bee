namespace App;

/// <summary>The tab a friend list opens on, by its place in the tab bar.</summary>
public enum FriendListTab
{
    Friends,
    Requests,
    Visitors,
    Search,
}
