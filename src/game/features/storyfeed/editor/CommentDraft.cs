namespace App.StoryFeed;

/// <summary>All that the editor holds at one moment; for a comment, what is kept when the player backs out.</summary>
public sealed record CommentDraft(string Content, UserProfileData? SelectedFriend, List<UseItemData> Items, List<string> HashtagIds)
{
    public static CommentDraft Empty => new("", null, [], []);

    public bool HasContent => !string.IsNullOrWhiteSpace(Content) || SelectedFriend != null || Items.Count > 0 || HashtagIds.Count > 0;

    public IEnumerable<string> ItemIds => Items.Select(item => item.Key.id);

    public IEnumerable<string> MentionMids => SelectedFriend == null ? [] : [SelectedFriend.mid];

    /// <summary>The order of items and hashtags does not count.</summary>
    public bool SaysTheSameAs(CommentDraft other) =>
        Content == other.Content && SelectedFriend?.mid == other.SelectedFriend?.mid && HashtagIds.ToHashSet().SetEquals(other.HashtagIds)
        && Items.Select(item => item.Key).ToHashSet().SetEquals(other.Items.Select(item => item.Key));
}
