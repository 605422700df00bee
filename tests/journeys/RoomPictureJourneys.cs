using System.Buffers.Binary;
using Server;
using Xunit.Abstractions;
using Category = App.Proto.ItemCategory.Types.Enum;
using ItemKind = App.Proto.ItemType.Types.Enum;
using Kind = App.Proto.UploadType.Types.Enum;

namespace Journeys;

public sealed class RoomPictureJourneys(ITestOutputHelper output)
{
    [Fact]
    public void TheBusiestRoomIsKeptAsABookmarkWithinWhatARoomsPictureMayWeigh()
    {
        using var journey = new Journey();
        var player = journey.CreatePlayer(new ReadyPlayer());

        // The richest theme with every slot of the catalogue filled; a decoration of the whole wall stands for the two that it
        // covers, so a room has one or the others. (Of the six themes so furnished, woodland's rooms weigh most, 0.19 and
        // 0.21 bytes a pixel, the others' 0.09 to 0.20; a room of each slot's largest art from any theme, 0.19.)
        var (theme, slots) = journey.OnServer((Catalog catalog) => (
            catalog.OfKind(ItemKind.Interior).Where(item => Catalog.HasTheme(item, "woodland"))
                .GroupBy(item => item.Category).ToDictionary(slot => slot.Key, slot => slot.First().ItemId),
            catalog.OfKind(ItemKind.Interior).Select(item => item.Category).Distinct().Count()));
        Assert.Equal(slots, theme.Count);
        Category[] covered = [Category.WallDeco3, Category.WallDeco4];
        List<List<string>> rooms =
        [
            [.. theme.Where(slot => slot.Key != Category.WallDecoFull).Select(slot => slot.Value)],
            [.. theme.Where(slot => !covered.Contains(slot.Key)).Select(slot => slot.Value)],
        ];

        var kept = new List<byte[]>();
        foreach (var (room, i) in rooms.Select((room, i) => (room, i)))
        {
            journey.OnServer((Rooms rooms) => rooms.Give(player.Mid, room), player.Mid);
            var game = journey.LaunchAt("CustomizeHome", player).Run(1)
                .Shot(i == 0 ? "wall-in-parts" : "whole-wall");
            game.Tap("btnBookmarkSave").Run(0.5).Tap("btnConfirm").WaitText("Added to your bookmarks").Run(0.5);
            game.Back().WaitScene("Home").Quit();

            // The bookmark's picture, as the server keeps it; the bookmark goes, to leave room in the list for the next.
            var bookmark = journey.OnServer((Bookmarks bookmarks) => bookmarks.Of(ItemKind.Interior).Single(), player.Mid);
            var path = new Uri(bookmark.ThumbUrl).AbsolutePath.TrimStart('/');
            kept.Add(journey.OnServer((Db db) => db.First<byte[]>($"SELECT bytes FROM pictures WHERE path = {path}"))!);
            File.WriteAllBytes(journey.NextShot(i == 0 ? "kept-wall-in-parts" : "kept-whole-wall"), kept[^1]);
            journey.OnServer((Bookmarks bookmarks) => bookmarks.Delete(ItemKind.Interior, bookmark.Seq), player.Mid);
        }

        // Each came as the game makes a room's picture, and was kept as the server encodes it, within what a room may weigh.
        var limits = new PictureLimits();
        var (width, height) = (2374, 1400);
        var most = limits.MostBytes(Kind.InteriorBookmarkThumb, width, height);
        output.WriteLine(string.Join(", ", kept.Select(png =>
            $"{png.Length / 1024.0:0} KB ({(double)png.Length / (width * height):0.000} bytes a pixel)")));
        Assert.Equal(rooms.Count, kept.Count);
        Assert.All(kept, png =>
        {
            Assert.Equal((width, height), (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)),
                BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20))));
            Assert.InRange(png.Length, 1, most);
        });
    }
}
