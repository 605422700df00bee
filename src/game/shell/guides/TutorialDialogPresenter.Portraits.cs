/*
 * Prepares the figures that speak the lines. OpenAsync first calls PreparePortraitsAsync, which
 * preloads assets and sets up the first studio figure, and calls PreloadNpcTemplates once the
 * layer exists. For each page, ShowCurrentDialogAsync asks NeedsRenderStudioUpdate whether to call
 * SetupRenderStudioForDialogAsync. That answer rests on the previous figure's fields, so a setup
 * must keep them in step with the studio.
 */
namespace App.UI;

// Avatars and Brumbits speak from one studio, which is set up again only when the figure changes.
public sealed partial class TutorialDialogPresenter
{
    /// <summary>
    /// Created only for a dialogue with a line that is not an NPC's; the opening's lifetime owns
    /// and disposes it.
    /// </summary>
    private RenderStudio? renderStudio;
    private DialogSpeakerType? previousSpeakerType;
    private CustomizeAvatarData? previousAvatarData;
    private CustomizeBrumbitData? previousBrumbitData;
    private string? previousBrumbitItemId;

    private async Task PreparePortraitsAsync(CompositeDisposable lifetime)
    {
        if (Array.Find(dialogs, line => line.speakerType != DialogSpeakerType.Npc) is not { } first)
        {
            return;
        }

        await PreloadDialogResourcesAsync();
        // The dialogue can be disposed while assets load. A studio added to a disposed lifetime
        // would be disposed at once and then set up.
        if (!lifetime.IsDisposed)
        {
            renderStudio = RenderStudio.Create(assetService);
            lifetime.Add(renderStudio);
            renderStudio.InitRenderTexture(new Vector2(1024));
            // Built ahead even when NPC lines come first. With an NPC line and then a Brumbit with
            // only an item id, the Brumbit's page finds the same id and skips the setup.
            await SetupRenderStudioForDialogAsync(first);
        }
    }

    private Task PreloadDialogResourcesAsync()
    {
        // Goes through all the lines, so an unknown item id on a later page already fails the
        // opening here.
        var addresses = dialogs.SelectMany(line => line.speakerType switch
        {
            DialogSpeakerType.Avatar => AvatarOf(line).ToPreloadAddresses(),
            DialogSpeakerType.Brumbit => BrumbitOf(line).ToPreloadAddresses(),
            _ => [],
        }).Distinct().ToList();
        return addresses.Count == 0 ? Task.CompletedTask : assetService.PreloadAssetAsync(addresses, progress: null,
            CancellationToken.None);
    }

    private void PreloadNpcTemplates(TutorialDialogLayer layer)
    {
        foreach (var path in dialogs.Where(line => line.speakerType == DialogSpeakerType.Npc).Select(line => line.npcPrefabPath)
            .Distinct())
        {
            // Loaded and hidden before the first page; lines that share a prefab path load it
            // once.
            layer.GetOrLoadNpc(path)?.ToggleActive(false);
        }

        layer.ResetActiveNpc();
    }

    /// <summary>An avatar line without an outfit of its own builds the default avatar afresh, whatever the last wore.</summary>
    private bool NeedsRenderStudioUpdate(TutorialDialogData data) => data switch
    {
        { speakerType: DialogSpeakerType.Npc } => false,
        _ when data.speakerType != previousSpeakerType => true,
        { speakerType: DialogSpeakerType.Avatar, avatarData: null } => previousAvatarData != null,
        { speakerType: DialogSpeakerType.Avatar, avatarData: { } avatar } => !avatar.Compare(previousAvatarData),
        { brumbitData: { } brumbit } => !brumbit.Compare(previousBrumbitData),
        _ => data.brumbitItemId != previousBrumbitItemId,
    };

    private async Task SetupRenderStudioForDialogAsync(TutorialDialogData data)
    {
        if (renderStudio is not { } studio)
        {
            return;
        }

        if (data.speakerType == DialogSpeakerType.Avatar)
        {
            // Both kinds of figure share the studio, so the other one is hidden first.
            studio.Brumbit?.ToggleActive(false);
            await studio.SetupAsync(previousAvatarData = AvatarOf(data), colorModel);
            TutorialDialogLayer.AvatarFraming.ApplyTo(studio.RenderCamera);
        }
        else
        {
            studio.Avatar?.ToggleActive(false);
            // Without data or an item id there is nothing to build: the avatar is still hidden,
            // and the last Brumbit's record stays.
            if (BrumbitOf(data) is { } brumbit)
            {
                await studio.SetupAsync(brumbit);
                TutorialDialogLayer.BrumbitFraming.ApplyTo(studio.RenderCamera);
                (previousBrumbitData, previousBrumbitItemId) = (brumbit, data.brumbitItemId);
            }
        }

        // Set for either kind, so the next line of the same kind is judged by its data or id and
        // not as a change of speaker.
        previousSpeakerType = data.speakerType;
    }

    private CustomizeAvatarData AvatarOf(TutorialDialogData line) =>
        line.avatarData ?? CustomizeUtil.GetDefaultAvatarData(masterHandler.Item);

    /// <summary>
    /// A line's own data wins, and its item id is then not looked up.
    /// </summary>
    private CustomizeBrumbitData? BrumbitOf(TutorialDialogData line) =>
        line.brumbitData ?? CreateBrumbitDataFromItemId(line.brumbitItemId);

    private CustomizeBrumbitData? CreateBrumbitDataFromItemId(string? brumbitItemId)
    {
        // No id is allowed and gives no figure, while an id that the master data lacks throws.
        if (string.IsNullOrEmpty(brumbitItemId))
        {
            return null;
        }

        var item = masterHandler.Item.Find(brumbitItemId)
            ?? throw new InvalidOperationException($"Master item data not found for item: {brumbitItemId}");
        return new CustomizeBrumbitData { brumbitItemData = new BaseItemData { Data = new UseItemData(item) } };
    }
}
