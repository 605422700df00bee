/*
 * Converts posts and their attached items from the server's form into the data the feed shows,
 * looking each item up in the item master.
 */
namespace App.StoryFeed;

public static class StoryFeedExtension
{
    /// <summary>Items that the master does not know are left out.</summary>
    public static List<(UseItemData Item, bool IsWished)> ToUseItemDataList(
        this IEnumerable<AttachedItem>? items, IItemMaster itemMaster)
    {
        // Order is kept: of three items with the second unknown, the first and third remain. Null
        // items give an empty list.
        List<(UseItemData, bool)> known = [];
        foreach (var item in items ?? [])
        {
            // Set before the lookup, so the id is already recorded if Find throws.
            CrashlyticsDebug.SetParam("masterLookup", item.ItemId);
            if (itemMaster.Find(item.ItemId) is { } row)
            {
                known.Add((new UseItemData(row), item.IsWished));
            }
        }

        return known;
    }

    public static List<StoryFeedPostData> ConvertToStoryFeedPostData(this IEnumerable<Post> posts, IItemMaster itemMaster) =>
        [.. posts.Select(post => post.ToPostData(itemMaster))];

    public static StoryFeedPostData ToPostData(this Post post, IItemMaster itemMaster) =>
        new(post) { Items = post.Items.ToUseItemDataList(itemMaster) };
}
