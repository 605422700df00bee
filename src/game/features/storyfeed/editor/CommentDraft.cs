namespace App.StoryFeed;

/// <summary>All that the editor holds at one moment; for a comment, what is kept when the player backs out.</summary>
public sealed record CommentDraft(
    string Content, UserProfileData? SelectedFriend, List<UseItemData> Items, List<string> HashtagIds)
{
    public static CommentDraft Empty => new("", null, [], []);

    public bool HasContent =>
        !string.IsNullOrWhiteSpace(Content) || SelectedFriend != null || Items.Count > 0 || HashtagIds.Count > 0;

    public IEnumerable<string> ItemIds => Items.Select(item => item.Key.id);

    public IEnumerable<string> MentionMids => SelectedFriend == null ? [] : [SelectedFriend.mid];
}
