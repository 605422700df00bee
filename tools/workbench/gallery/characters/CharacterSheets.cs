/*
 * Composes characters from the built content and leaves them standing in a scene for the gallery
 * to picture. Each sheet method opens a Wardrobe, which supplies loaded assets and item ids, then
 * builds figures through its creators on stands, bones or canvas roots. The sheets in world space
 * aim a camera with Look first, while the studio sheet lays textures out on a canvas instead. A
 * figure has to be built before it can be posed, because posing goes through the creator's
 * customizeBase. BuildHomeAsync, Look and Hold take what they work on as arguments, so other
 * callers can reuse them.
 */
using App;
using App.Customize;
using static Workbench.Wardrobe;
using ItemType = App.Proto.ItemType.Types.Enum;

namespace Workbench;

/// <summary>Characters as the game composes them.</summary>
internal static class CharacterSheets
{
    private const string Hat = "BC0001_31_001_hat";
    private const float HomeScale = 0.25f;

    /// <summary>
    /// Makes a new main camera on each call, so a scene calls it once. It sits at z -10 because
    /// Stand puts figures at z 0; a larger size takes in more of the world and so draws the figures
    /// smaller.
    /// </summary>
    public static void Look(float x, float y, float size)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(x, y, -10);
        (camera.OrthographicSize, camera.BackgroundColor) = (size, Color.Hex(0xFFF6E5));
    }

    /// <summary>The default room with an avatar and six Brumbits, at the home's sizes.</summary>
    public static async Task BuildHomeAsync(Wardrobe wardrobe)
    {
        Look(0, 0, 10);
#pragma warning disable CA2000 // The figures stay in the sheet's scene for its picture, and go with it.
        // The room gets no stand and keeps its own scale, while the figures below are shrunk to
        // HomeScale to suit it.
        await wardrobe.RoomAsync(null);
        (await wardrobe.AvatarAsync(Stand(0, -5.5f, HomeScale))).customizeBase!.PlayAnim(AvatarAnimType.ACT_WALK.ToName());
        // Takes the ids at sorted positions 0, 4, 8, 12, 16 and 20, so six figures need at least
        // 21 ids. Index then renumbers them 0 to 5, and the rest of the loop uses that number.
        foreach (var (i, id) in BrumbitIds(wardrobe).Where((_, i) => i % 4 == 0).Take(6).Index())
        {
            // Even numbers stand on the left and odd ones on the right, each pair lower and nearer
            // the middle: 0 is at (-3, -3), 1 at (3.1, -4), 4 at (-1.8, -7) and 5 at (1.9, -8).
            // Numbers 0 and 3 wear the hat.
            var stand = Stand(i % 2 == 0 ? -3 + i * 0.3f : 3.4f - i * 0.3f, -3 - i, HomeScale);
            (await wardrobe.BrumbitAsync(stand, wardrobe.Pet(id, i % 3 == 0 ? Hat : ""))).customizeBase!.SetDirection(i % 2 == 0);
        }
#pragma warning restore CA2000
    }

    [GallerySheet("character-home", 540, 960)]
    private static async Task Home() => await BuildHomeAsync(await OpenAsync());

    // A walk, facing each way; then recoloured, flashing, and part of the way from one animation into another.
    [GallerySheet("character-avatar", 1600, 1000)]
    private static async Task Walk()
    {
        var wardrobe = await OpenAsync();
        // Columns run from x 0 to 70, so 35 is their middle; the rows stand at y 2, -14 and -30.
        Look(35, -8, 25);
        var avatars = new List<CustomizeBase>();
        // Three rows of eight. The first two rows share skin 2, and the third runs through skins 2
        // to 9 (i 16 gives 2, i 23 gives 9).
        for (var i = 0; i < 24; i++)
#pragma warning disable CA2000 // The figures stay in the sheet's scene for its picture, and go with it.
            avatars.Add((await wardrobe.AvatarAsync(Stand(i % 8 * 10, i / 8 * -16 + 2), wardrobe.Look(skin: i < 16 ? 2 : i - 14)))
                .customizeBase!);
#pragma warning restore CA2000
        // The figures are built before this single wait, so they share the same two frames and
        // start posing together.
        await Wait.Frames(2);

        foreach (var (i, avatar) in avatars.Index())
        {
            // Turns the middle row, i 8 to 15, the other way from the rows above and below it.
            avatar.SetDirection(i / 8 == 1);
            if (i < 16)
                avatar.PlayAnim(AvatarAnimType.ACT_WALK.ToName());
            else
                avatar.PlayAnimSmooth(AvatarAnimType.ACT_EXCITED2.ToName(), 0.4f);
            // The animation has to be playing already, since its length is read from track 0. Walk
            // rows step through eighths of it: column 0 is the start and column 7 is at 7/8,
            // leaving out the end. The third row steps by 0.07 s, so columns 0 to 5 (up to 0.35 s)
            // fall within the 0.4 given to PlayAnimSmooth and columns 6 and 7 lie past it.
            Hold(avatar, i < 16
                ? avatar.body!.anim.AnimationState.GetCurrent(0)!.Animation.Duration * (i % 8) / 8
                : i % 8 * 0.07f);
        }
        avatars[^1].SetFlashAmount(0.6f, Color.Red);
    }

    [GallerySheet("character-riders", 1600, 1000)]
    private static async Task Riders()
    {
        var wardrobe = await OpenAsync();
        Look(39, -9, 29);
        // These ids keep the master's own order, unlike the sorted ids of BrumbitIds. Mounts
        // beyond the end of this list get no parts, through ElementAtOrDefault.
        var parts = wardrobe.Master.Item.GetAll().Where(item => item.Type == ItemType.BrumbitCustom).Select(item => item.ItemId)
            .ToList();
        foreach (var (i, id) in BrumbitIds(wardrobe).Take(18).Index())
        {
            var pet = wardrobe.Pet(id, parts.ElementAtOrDefault(i) ?? "");
#pragma warning disable CA2000 // The figures stay in the sheet's scene for its picture, and go with it.
            var brumbit = (await wardrobe.BrumbitAsync(Stand(i % 6 * 15.5f, i / 6 * -18.5f + 2), pet)).customizeBase!;
            // The rider gets no stand because ToggleRiding below hands it the mount's CENTER bone.
            // The cast is needed to reach that method.
            var avatar = (Avatar)(await wardrobe.AvatarAsync(null)).customizeBase!;
#pragma warning restore CA2000
            // The sorting order of the mount's CENTER slot goes along with the bone, so that the
            // rider is layered at that slot's depth among the mount's own slots.
            avatar.ToggleRiding(true, brumbit.GetBone("CENTER"), brumbit.body!.refSlotToSortingOrder["CENTER"]);
            avatar.PlayAnim(AvatarAnimType.RIDE_IDLE.ToName());
            brumbit.SetDirection(i % 2 == 1);
        }
        // Nothing is held on this sheet: mounts and riders keep animating for half a second, so
        // the picture shows them in motion.
        await Wait.Seconds(0.5);
    }

    // A studio's live texture, its transparent capture, the same avatar straight on the canvas, and the saved thumbnails.
    [GallerySheet("character-studio", 1600, 900)]
    private static async Task Studio()
    {
        var wardrobe = await OpenAsync();
        var page = Samples.Stretch(Samples.Add<Image>(Samples.NewCanvas()));
        page.Color = Color.Hex(0x5B8A98);
        // The left edge of the next picture, shared with Show, which moves it on by the width plus
        // a gap of 20. The order of the Show calls is therefore the order from left to right: the
        // first picture is centred at -870 and the second at -370.
        var x = -1150f;
        RawImage Show(Texture? texture, float width, float height)
        {
            var image = GameObject.CreateUI("Picture", page.Transform).AddComponent<RawImage>();
            image.Texture = texture;
            image.RectTransform.SizeDelta = new Vector2(width, height);
            image.RectTransform.AnchoredPosition = new Vector2(x + width / 2, 330);
            x += width + 20;
            return image;
        }

        var studio = RenderStudio.Create(wardrobe.Assets);
        await studio.SetupAsync(wardrobe.Look(), wardrobe.Colors);
        // The picture starts without a texture because the binding supplies the studio's live one.
        Show(null, 560, 560).BindRenderTexture(studio);
        Show(studio.CaptureWithSettings(new(new Vector3(0, 12, -10), 7.2f, 128, 128)), 400, 400);

        var view = Templates.Create<CustomizeView>();
        var fashion = view.GetViewInstance(CustomizeViewDefine.ViewType.CUSTOMIZE_FASHION);
        // The avatar is built under the view's own root and handed to Setup before the two avatar
        // captures below are taken.
        fashion.Setup(page.RectTransform, await wardrobe.AvatarAsync(fashion.root), CustomizeViewDefine.FocusType.FULL_BODY);
        Show(view.thumbnailCapturer.TakeAvatarProfile(), 400, 400);
        Show(view.thumbnailCapturer.TakeAvatarThumbnail(), 284, 444);
        var extra = view.GetViewInstance(CustomizeViewDefine.ViewType.EXTRA_BRUMBIT);
        extra.Setup(page.RectTransform, await wardrobe.BrumbitAsync(extra.root, wardrobe.Pet(parts: Hat)),
            CustomizeViewDefine.FocusType.FULL_BODY);
        // The fit uses the capturer's own crop size, so it has to come before the thumbnail that
        // is taken with that crop.
        extra.AdjustToFitCrop(
            view.thumbnailCapturer.GetBrumbitCropWorldSize(), 0.8f, 1, CustomizeViewDefine.extraBrumbitPosition);
        Show(view.thumbnailCapturer.TakeExtraBrumbitThumbnail(), 400, 400);

        // The same walking avatar twice, unflipped at x -300 and flipped at x 300, so the two can
        // be compared side by side.
        foreach (var flip in new[] { false, true })
        {
#pragma warning disable CA2000 // The figures stay in the sheet's scene for its picture, and go with it.
            var graphic = GraphicStudio.Create(wardrobe.Assets, page.Transform);
#pragma warning restore CA2000
            await graphic.SetupAsync(wardrobe.Look(), wardrobe.Colors);
            graphic.avatarRoot.LocalScale = new Vector3(0.45f);
            graphic.avatarRoot.AnchoredPosition = new Vector2(flip ? 300 : -300, 40);
            graphic.PlayAnimation(AvatarAnimType.ACT_WALK.ToName(), true);
            graphic.SetFlip(flip);
        }
        await Wait.Seconds(0.2);
    }

    /// <summary>
    /// Sorting makes a pick by position independent of the order of the master's table. The query
    /// is lazy and runs again each time it is enumerated.
    /// </summary>
    private static IEnumerable<string> BrumbitIds(Wardrobe wardrobe) =>
        wardrobe.Master.Item.GetAll().Where(item => item.Type == ItemType.Brumbit).Select(item => item.ItemId).Order();

    /// <summary>
    /// Moves a figure on by the given seconds and freezes it there. Body and items have separate
    /// animations, so they are advanced by the same amount to stay in step. The time adds to what
    /// has already played, so callers start the animation just before, without waiting in between.
    /// </summary>
    public static void Hold(CustomizeBase character, float seconds)
    {
        character.body!.anim.Update(seconds);
        character.items.ForEach(item => item.anim.Update(seconds));
        character.SetTimeScale(0);
    }
}
