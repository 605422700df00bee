namespace App.StoryFeed;

/// <summary>What a post and a comment have in common. Likes and wishes are changed in place.</summary>
public abstract class StoryFeedEntryData
{
    public string Content { get; set; } = "";

    public long CreatedTime { get; set; }

    public bool IsLiked { get; set; }

    public int LikeCount { get; set; }

    public List<string> HashTags { get; set; } = [];

    public MentionData? Mention { get; set; }

    public List<(UseItemData Item, bool IsWished)> Items { get; set; } = [];

    /// <summary>The server has not yet answered a tap on the heart.</summary>
    public bool IsLikePending { get; set; }

    public static string DeletedUserNickname => "storyfeed.deleted_user.nickname".ToShownText();
}

public sealed record MentionData(string Mid, string Nickname, int Level, string ProfileFaceThumb)
{
    /// <summary>Only the first mention is ever shown.</summary>
    public static MentionData? FirstOf(IEnumerable<Mention> mentions) => mentions.FirstOrDefault() is { } first
        ? new MentionData(first.Mid, first.Nickname, first.UserLevelInfo?.CurrentLevel ?? 0, first.ProfileFaceThumb)
        : null;

    public UserProfileData ToProfile(string brumbitThumb = "") =>
        new()
        {
            mid = Mid,
            nickname = Nickname,
            leveData = new UserLevelData(Level),
            avatarFaceThumbUrl = ProfileFaceThumb,
            brumbitThumbUrl = brumbitThumb
        };
}

public sealed record CommentAuthorData(string Mid, string ProfileFaceThumb);
