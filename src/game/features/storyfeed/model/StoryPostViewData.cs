namespace App.StoryFeed;

/// <summary>A post reduced to plain values, for showing one that did not come from the server.</summary>
public sealed record StoryPostViewData(
    string postId, string userId, string nickname, string profileThumbId, DateTime timestamp, string content,
    List<string>? itemIds, List<string>? hashtags, int likeCount, int commentCount, bool isLiked, bool isPinned, bool isMyPost)
{
    public List<string> itemIds { get; init; } = itemIds ?? [];

    public List<string> hashtags { get; init; } = hashtags ?? [];
}
