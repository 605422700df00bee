/*
 * Pictures the game's wearable items, rooms and animated figures in grids, for checking by eye.
 * The fashion, animation and manager sheets each turn their subject into a sequence of cells and
 * hand it to ShowPagesAsync with a function that builds one cell on a stand. That method fills a
 * page of 60 cells, saves it when another one follows, and leaves the last for the gallery to
 * save. Rooms lays out its own, larger plots. Animated figures are stopped at set moments, which
 * TimeOf spreads over the length of the animation.
 */
using App;
using App.Customize;
using App.Proto;
using Engine.Skeletons;
using static Workbench.CharacterSheets;
using static Workbench.Wardrobe;
using Category = App.Proto.ItemCategory.Types.Enum;
using ItemType = App.Proto.ItemType.Types.Enum;

namespace Workbench;

/// <summary>Every fashion item worn, every piece of furniture placed, and the figures' animations moment by moment.</summary>
internal static class CatalogueSheets
{
    private const int Columns = 12;
    private const int Rows = 5;
    private const int Moments = 4;
    private const float CellWidth = 10.4f;
    private const float CellHeight = 14.6f;
    private const int SheetWidth = 1920;
    /// <summary>
    /// Gives the sheet the proportions of the grid, so the cells fill it exactly: 1920 * 5 * 14.6 /
    /// (12 * 10.4) is cut to 1123.
    /// </summary>
    private const int SheetHeight = (int)(SheetWidth * Rows * CellHeight / (Columns * CellWidth));

    private const string FussyOutfit = "SR0001_10_011_fronthair SR0001_10_012_backhair BAH002_10_001_face SR0001_10_013_eyes "
        + "BAF001_10_023_eyebrow BAF001_10_029_nose SR0001_10_014_lip SR0001_10_001_headacc SR0001_10_004_bodyacc "
        + "SR0001_10_005_onepiece SR0001_10_006_shoes SR0001_10_007_leftacc SR0001_10_017_effect";

    private static readonly string[] Managers = ["Npc/UI_Manager", "Npc/UI_Manager_TailorShop"];

    [GallerySheet("catalogue-fashion", SheetWidth, SheetHeight)]
    private static async Task Fashion()
    {
        // Front and back hair are left out as single items, since TryOn puts on the parts of a
        // Hair item's set together.
        var wardrobe = await OpenAsync();
        var items = wardrobe.Master.Item.GetAll()
            .Where(item => item.Type == ItemType.Fashion && item.Category is not (Category.FrontHair or Category.BackHair))
            .OrderBy(item => item.Category)
            .ThenBy(item => item.ItemId);
        await ShowPagesAsync(items, (stand, item) => wardrobe.AvatarAsync(stand, TryOn(wardrobe, item)));
    }

    [GallerySheet("catalogue-animations", SheetWidth, SheetHeight)]
    private static async Task Animations()
    {
        var wardrobe = await OpenAsync();
        // The moment changes fastest, so four neighbouring cells show one animation, and a row of
        // twelve holds three animations.
        var cells =
            from outfit in new[] { Outfit, FussyOutfit }
            from animation in Enum.GetValues<AvatarAnimType>()
            from moment in Enumerable.Range(0, Moments)
            select (outfit, animation, moment);
        await ShowPagesAsync(cells, async (stand, cell) =>
        {
            var avatar = (await wardrobe.AvatarAsync(stand, wardrobe.Look(cell.outfit))).customizeBase!;
            await Wait.Frames(2); // A new character holds still for its first frame.
            avatar.PlayAnim(cell.animation.ToName());
            Hold(avatar, TimeOf(avatar.body!.anim, cell.moment));
        });
    }

    [GallerySheet("catalogue-managers", SheetWidth, SheetHeight)]
    private static Task ManagerMoods() => ShowPagesAsync(
        from path in Managers
        from mood in Enum.GetValues<NpcManagerAnimType>()
        from moment in Enumerable.Range(0, Moments)
        select (path, mood, moment),
        (stand, cell) =>
        {
            var manager = SkeletonAnimation.Create(Resources.Load<SkeletonDataAsset>(cell.path)!, stand, cell.mood.ToName());
            // Moves the figure to its moment first; the time scale of 0 then keeps it there
            // through the frames that pass before the picture.
            manager.Update(TimeOf(manager, cell.moment));
            manager.TimeScale = 0;
            return Task.CompletedTask;
        });

    [GallerySheet("catalogue-rooms", 2000, 800)]
    private static async Task Rooms()
    {
        const float Width = 25, Height = 20;
        var wardrobe = await OpenAsync();
        // Centres the view on four columns, at 0, 25, 50 and 75, and on two rows of 20. At 2000 by
        // 800 a view 40 high is 100 wide, so just plots 0 to 7 are in sight.
        Look(1.5f * Width, -Height, Height);
        // An item belongs to the first of its themes only, so it appears in one room, and it must
        // have at least one theme.
        var themes = wardrobe.Master.Item.GetAll()
            .Where(item => item.Type == ItemType.Interior)
            .GroupBy(item => item.ThemeInfos[0].ThemeId)
            .Select(theme =>
                new CustomizeInteriorData { items = wardrobe.Items(string.Join(' ', theme.Select(item => item.ItemId))) })
            .ToList();
        // The division is between whole numbers and gives the row: plot 5 stands in column 1 of
        // row 1, at x = 25 and y = -20 - 10 = -30.
        Transform Plot(int index) => Stand(index % 4 * Width, index / 4 * -Height - Height / 2);

#pragma warning disable CA2000 // The rooms stay in the sheet's scene for its picture, and go with it.
        await wardrobe.RoomAsync(Plot(0));
        foreach (var (index, room) in themes.Index())
            await wardrobe.RoomAsync(Plot(index + 1), room);
#pragma warning restore CA2000

        // Takes the plot after the last theme; plot 0 has the room built without any theme's data,
        // which is why both counts are moved by one.
        var old = SkeletonAnimation.Create(SpineUtil.LoadTutorialGarage()!, Plot(themes.Count + 1), "Idle").Transform;
        (old.LocalPosition, old.LocalScale) = (new Vector3(0, -6.5f, 0), new Vector3(0.5f));
    }

    /// <summary>The usual outfit with the item in place of whatever it would displace.</summary>
    private static CustomizeAvatarData TryOn(Wardrobe wardrobe, IItemMasterData item)
    {
        // A Hair item is worn through the parts in its set, whose ids are separated by commas,
        // while Items is given ids separated by spaces.
        var added = wardrobe.Items(item.Category == Category.Hair ? item.SetItemId.Replace(',', ' ') : item.ItemId);
        var displaced = added
            .SelectMany(part => AvatarItemExclusiveRule.Evaluate(part.Category, _ => false, () => true).categoriesToRemove)
            .Append(item.Category)
            .ToHashSet();
        var look = wardrobe.Look();
        // What is displaced is taken off before the new parts go on; the other way round, the
        // filter would remove the new item, whose own category is in the set.
        look.items = [.. look.items.Where(worn => !displaced.Contains(worn.Category)), .. added];
        return look;
    }

    /// <summary>
    /// Keeps clear of both ends of the animation: with a length of 2 seconds the four moments are
    /// 0.125, 0.625, 1.125 and 1.625. An animation must already be playing on track 0.
    /// </summary>
    private static float TimeOf(SkeletonAnimation figure, int moment) =>
        figure.AnimationState.GetCurrent(0)!.Animation.Duration * (moment + 0.25f) / Moments;

    /// <summary>Saves every page but the last, which is left on the screen as the sheet itself.</summary>
    private static async Task ShowPagesAsync<T>(IEnumerable<T> cells, Func<Transform, T, Task> build)
    {
        // The view spans 73 units from 14.1 down to -58.9. The last row stands at -58.4, half a
        // unit above the lower edge, and the first has nearly a full cell above it.
        Look((Columns - 1) * CellWidth / 2, CellHeight - 0.5f - Rows * CellHeight / 2, Rows * CellHeight / 2);
        var stands = new List<Transform>();
        foreach (var (number, page) in cells.Chunk(Columns * Rows).Index())
        {
            // Saves the page before, which is still standing, so this has to come ahead of the
            // Destroy below. With 130 cells, pages one and two get the suffixes 1 and 2, and the
            // last ten cells go under the sheet's plain name.
            if (number > 0)
                Gallery.Shot(number.ToString());
            stands.ForEach(stand => EngineObject.Destroy(stand.GameObject));
            stands = [.. page.Select((_, index) => Stand(index % Columns * CellWidth, index / Columns * -CellHeight))];
            foreach (var (stand, cell) in stands.Zip(page))
                await build(stand, cell);
            // Lets the new figures be updated before the page is saved, either by the next turn of
            // the loop or by the gallery after the last.
            await Wait.Frames(2);
        }
    }
}
