/*
 * Serves the tutorial to the caller: the offers of outfits, Brumbits and garages, the choice of
 * each, and completion. Offers are built from the rules and the catalogue, while choices go to
 * Tutorials, which checks them and keeps their order. The select methods then answer with the
 * status and belongings read back from storage. A repeated choice therefore reports what the
 * player has, not what was asked for this time.
 */
namespace Server;

[Serves(typeof(Tutorial))]
public sealed class TutorialService(
    Call call, Catalog catalog, TutorialRules rules, Dice dice, PlayerTexts texts, Tutorials tutorials, Challenges challenges,
    Players players, Profiles profiles, Outfits outfits, Rooms rooms, Brumbits brumbits)
{
    public GetAvatarFashionResponse GetAvatarFashion() => new()
    {
        AvatarSets =
        {
            catalog.TutorialOutfits.Select(preset => new AvatarFashionSetInfo
            {
                Id = preset.Id,
                Name = preset.Name,
                SkinColor = preset.SkinColor,
                Thumb = call.Url(Portraits.Face(preset.Id)),
                ThumbFace = call.Url(Portraits.Face(preset.Id)),
                ThumbBody = call.Url(Portraits.Body(preset.Id)),
            }),
        },
        SuggestedNickname = $"{dice.Pick(rules.Nicknames)}{dice.Roll(10, 99)}",
    };

    public SelectAvatarResponse SelectAvatar(SelectAvatarRequest request)
    {
        // CheckName runs before Tutorials is called, so a name it refuses leaves the avatar step
        // open for another try.
        tutorials.SelectAvatar(call.Mid, request.AvatarSetId, texts.CheckName(request.Name));
        return new()
        {
            Status = tutorials.StatusOf(call.Mid),
            FashionItemList = { outfits.Worn(call.Mid) },
            FashionSkinColor = players.Me.SkinColor,
        };
    }

    public GetBrumbitResponse GetBrumbit() =>
        new() { Brumbits = { rules.Brumbits.Select(id => new BrumbitInfo { Id = id, Product = catalog.Product(id) }) } };

    public SelectBrumbitResponse SelectBrumbit(SelectBrumbitRequest request)
    {
        tutorials.SelectBrumbit(call.Mid, request.BrumbitId);
        return new() { Status = tutorials.StatusOf(call.Mid), BrumbitItemList = { brumbits.DescribeCast(call.Mid) } };
    }

    /// <summary>
    /// Previews the StarterRoom of the garage's theme, the same call by which
    /// Tutorials.SelectGarage furnishes the room; change both together, or the preview will differ
    /// from what is given.
    /// </summary>
    public GetGarageResponse GetGarage() => new()
    {
        Interiors =
        {
            rules.Garages.Select(garage => new InteriorInfo
            {
                Id = garage.Id,
                Thumb = call.Url(Portraits.Garage(garage.Theme)),
                UseInteriorList =
                    { new Stylist(catalog.Items).StarterRoom(garage.Theme).Select(id => new UseItem { ItemId = id }) },
            }),
        },
    };

    public SelectGarageResponse SelectGarage(SelectGarageRequest request)
    {
        tutorials.SelectGarage(call.Mid, request.InteriorId);
        return new() { Status = tutorials.StatusOf(call.Mid), InteriorItemList = { rooms.Placed(call.Mid) } };
    }

    public CompleteTutorialResponse CompleteTutorial()
    {
        // Comes before the missions open, because it throws while an earlier step is missing. On a
        // repeat it does nothing, and Open returns false, so the answer counts 0 missions opened.
        tutorials.Complete(call.Mid);
        return new() { Status = tutorials.StatusOf(call.Mid), ChallengeMissionsOpened = challenges.Open(call.Mid) ? 1 : 0 };
    }

    [EvenWhenBanned]
    public GetTutorialUserDataResponse GetTutorialUserData() =>
        new() { UserData = new TutorialUserData { UseItem = profiles.UseItem(players.Me), NickName = players.Me.Nickname } };

    public void CompleteTutorialStep(CompleteTutorialStepRequest request)
    {
        // A protobuf enum field can carry numbers that the enum doesn't define, and 0 when unset;
        // neither may reach the tutorial_steps table.
        Refusal.Unless(request.StepType != 0 && Enum.IsDefined(request.StepType), "There is no such tutorial step.");
        tutorials.CompleteStep(call.Mid, request.StepType);
    }
}
