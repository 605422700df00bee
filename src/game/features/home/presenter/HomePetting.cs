namespace App.Home;

/// <summary>
/// Petting and harvest: whoever pets walks up to the Brumbit, the home makes its call, hearts and bolts play and the rewards
/// show. One runs at a time, and however it ends the home is put back as it was.
/// </summary>
/// <param name="disposable">The scene's collection.</param>
public sealed class HomePetting(
    IPettingRoom room, LayerHandler layerHandler, MasterHandler masterHandler, MyHomeModel myHomeModel, MyHomeView myHomeView,
    HomeRewards rewardScreens, CompositeDisposable disposable) : IDisposable
{
    private const float PettingHappyDuration = 2;
    private const int EFFECT_HEART_ORDER = 32767;
    private const string EFFECT_BOLT_PATH = "Effect/EffectBrumbitBolt";
    private const string EFFECT_HEART_AVATAR_PATH = "Effect/Heart_Avatar";
    private const string EFFECT_HEART_BRUMBIT_PATH = "Effect/Heart_Brumbit";

    private static readonly Vector3 PettingWalkOffset = new(1.5f, 0.3f, 0);

    /// <summary>Units left between two Brumbits' ends when one is ridden up beside the other to pet it.</summary>
    private const float RidingReachSpare = 0.1f;

    private readonly Dictionary<string, GameObject?> effectTemplateCache = [];
    private GameObject? heartAvatarEffect;
    private GameObject? heartBrumbitEffect;

    /// <summary>A petting or a harvest is under way, from the choice of a bolt to the home put back.</summary>
    public bool InProgress { get; private set; }

    private CancellationToken Token => room.Token;

    private bool IsRiding => room.Ride is { IsRiding: true };

    private string AvatarSmile => IsRiding
        ? HomeAnimationMap.GetRideAnim(HomeRideAnimState.CareReaction).AvatarAnim
        : HomeAnimationMap.GetAvatarAnim(HomeAvatarAnimState.CareSmile);

    /// <summary>Who walks up to a Brumbit to pet or harvest it: the partner when the avatar rides it, else the avatar.</summary>
    private CustomizeBase? Mover => IsRiding ? room.Partner?.Character : room.Avatar?.Character;

    private static string BrumbitJoy => HomeAnimationMap.GetBrumbitAnim(HomeBrumbitAnimState.CareHappy);

    public void Dispose() => DestroyHeartEffects();

    /// <summary>Pets a Brumbit of <paramref name="home"/> and, when the petting took, logs <paramref name="petted"/>.</summary>
    public static async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products,
            bool alreadyHarvestable, int levelUpEp)>
        PetAndLogAsync(HomeModelBase home, long brumbitSeq, EventLogKey petted)
    {
        var result = await home.PettingBrumbitAsync(brumbitSeq);
        if (result.success)
            AnalyticService.Instance.LogEvent(petted);
        return result;
    }

    /// <summary>Harvests a Brumbit of <paramref name="home"/> and, when it took, logs <paramref name="harvested"/>.</summary>
    public static async Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        HarvestAndLogAsync(HomeModelBase home, long brumbitSeq, string selectedBoltId, EventLogKey harvested)
    {
        var result = await home.HarvestBrumbitAsync(brumbitSeq, selectedBoltId);
        if (result.success)
            AnalyticService.Instance.LogEvent(harvested);
        return result;
    }

    /// <summary>What a stroke over a Brumbit does: harvests a full gauge, else pets.</summary>
    public Task StrokeAsync(HomeBrumbit brumbit) => brumbit.ParkedPetData switch
    {
        { CanHarvest: true } => OnClickHarvestAsync(brumbit),
        { CanPetting: true } => OnClickPettingAsync(brumbit),
        _ => Task.CompletedTask,
    };

    public async Task OnClickPettingAsync(HomeBrumbit brumbit)
    {
        if (!HasEnergyToPet() || brumbit.ParkedPetData is not { CanPetting: true } || InProgress)
            return;

        await CloseUpAsync(brumbit, async unblockInput =>
        {
            var (success, profile, rewards, alreadyHarvestable, levelUpEp) = await room.PetAsync(brumbit.BrumbitSeq);
            if (!Answered(success, profile, "Failed to pet brumbit", out var levelUp))
                return;

            levelUp?.levelUpEp = levelUpEp;
            if (alreadyHarvestable)
                layerHandler.OpenToast("Already harvestable!");
            await PlayBrumbitCareAnimAsync(brumbit, Token);
            unblockInput();
            await ShowRewardsAsync(levelUp, rewards);
        });
    }

    public async Task OnClickHarvestAsync(HomeBrumbit brumbit)
    {
        if (!HasEnergyToPet() || brumbit.ParkedPetData is not { CanHarvest: true } pet || InProgress)
            return;

        InProgress = true;
        try
        {
            var bolts = (pet.BrumbitData?.BrumbitClasses ?? [])
                .ToDictionary(type => type, type => masterHandler.Item.GetBoltItemId(type.ToItemCategory()) ?? "");
            if (await ChooseBoltAsync(bolts) is { } chosen && bolts.TryGetValue(chosen, out var boltId))
                await HarvestWithCareAsync(brumbit, boltId, chosen);
        }
        finally
        {
            InProgress = false;
        }
    }

    /// <summary>
    /// Whether the petting's or the harvest's call was answered; if so the profile it carries is stored and
    /// <paramref name="levelUp"/> is the level-up that it brought, if any, and if not the failure is toasted.
    /// </summary>
    private bool Answered(bool success, UserProfileData? profile, string failure, out LevelUpResult? levelUp)
    {
        Token.ThrowIfCancellationRequested();
        levelUp = null;
        if (!success)
        {
            layerHandler.OpenToast(failure);
            return false;
        }

        levelUp = UpdateProfileAndCaptureLevelUp(profile);
        return true;
    }

    private LevelUpResult? UpdateProfileAndCaptureLevelUp(UserProfileData? profile) =>
        profile == null ? null : rewardScreens.CaptureLevelUp(() => myHomeModel.UpdateUserProfileData(profile));

    private Task ShowLevelUpRewardAsync(LevelUpResult? result) => rewardScreens.ShowLevelUpAsync(result);

    private bool HasEnergyToPet()
    {
        var hasEnergy = myHomeModel.CurrentEp >= myHomeModel.RequiredEpForPetting;
        if (!hasEnergy)
            layerHandler.OpenToast("home.dialog.not_enough_energy");
        return hasEnergy;
    }

    private async Task<BrumbitClassType?> ChooseBoltAsync(Dictionary<BrumbitClassType, string> bolts)
    {
        if (bolts.Count < 2)
            return bolts.Count == 1 ? bolts.Keys.First() : null;
        var choice = await layerHandler.AddFirstAsync<SelectBoltLayer>(
            LayerType.Middle, SubLayerType.SelectBoltLayer, disposable);
        return choice == null ? null : await choice.Setup(bolts, disposable).FirstAsync(Token);
    }

    private Task HarvestWithCareAsync(HomeBrumbit brumbit, string selectedBoltId, BrumbitClassType type) =>
        CloseUpAsync(brumbit, async unblockInput =>
        {
            var (success, profile, rewards) = await room.HarvestAsync(brumbit.BrumbitSeq, selectedBoltId);
            if (!Answered(success, profile, "Failed to harvest brumbit", out var levelUp))
                return;

            if (rewards is not [var bolts, ..])
            {
                await PlayBrumbitCareAnimAsync(brumbit, Token);
                unblockInput();
                await ShowLevelUpRewardAsync(levelUp);
                return;
            }

            room.Avatar?.Character.PlayAnim(AvatarSmile);
            brumbit.Character.PlayAnimOnce(HomeAnimationMap.GetBrumbitAnim(HomeBrumbitAnimState.Harvest));
            await PlayBoltEffectAsync(brumbit, (int)bolts.count, type, Token);
            brumbit.Character.PlayAnim(BrumbitJoy);
            unblockInput();
            await ShowRewardsAsync(levelUp, rewards);

            layerHandler.OpenToast("giftbox.gift_claimed");
            room.Avatar?.Character.PlayAnimOnce(AvatarSmile);
            brumbit.Character.PlayAnimOnce(BrumbitJoy);
            await Wait.Seconds(PettingHappyDuration, Token);
        });

    /// <param name="action">Runs once the avatar stands by the Brumbit; it is handed the way to let touches through.</param>
    private async Task CloseUpAsync(HomeBrumbit brumbit, Func<Action, Task> action)
    {
        InProgress = true;
        var previousCameraSize = myHomeView.Camera.OrthographicSize;
        var mover = Mover?.Transform;
        var origin = mover?.Position;
        var facedRight = Mover?.isRight ?? false;
        if (mover != null)
            UnitMotion.Hold(mover, mover.Position.ToVector2());
        using var blocked = new SingleAssignmentDisposable { Disposable = layerHandler.InputBlockingScope() };
        try
        {
            await PrepareBrumbitCareAsync(brumbit);
            Token.ThrowIfCancellationRequested();
            SpawnHeartEffects(brumbit);
            await action(blocked.Dispose);
        }
        finally
        {
            RestoreBrumbitCareState(brumbit, previousCameraSize);
            if (mover.IsAlive() && origin is { } spot)
            {
                UnitMotion.Hold(mover, null);
                StepBackAfterwards(spot, facedRight);
            }
        }
    }

    // The walk to a Brumbit stops close beside it, where the mover would stand over it, or over someone next to it, for good:
    // it goes back to where it stood, which the others have left free meanwhile, or, should it have been taken all the same
    // (by a drag), to the nearest place free, and turns the way it faced before.
    private void StepBackAfterwards(Vector3 origin, bool facedRight)
    {
        if (Token.IsCancellationRequested || !myHomeView.IsAlive()
            || Mover is not { } character || character.GetComponent<UnitHandlerBase>() is not { } mover
            || UnitMotion.FreeSpotNear(mover, myHomeView.StageOf(origin.ToVector2()), origin.ToVector2()) is not { } spot)
            return;

        var target = spot.ToVector3(origin.Z);
        if (IsRiding)
            StepBackRidingAsync(room.Ride!).Forget();
        else
            room.Avatar?.Handler.MoveToWorldPosition(target, () => character.OrNull()?.SetDirection(facedRight));

        async Task StepBackRidingAsync(HomeRideModeHandler ride)
        {
            await ride.MoveRidingToWorldPositionAsync(target);
            if (character.IsAlive() && Vector2.Distance(character.Transform.Position.ToVector2(), spot) < 0.01f)
                character.SetDirection(facedRight);
        }
    }

    private async Task PrepareBrumbitCareAsync(HomeBrumbit brumbit)
    {
        brumbit.Handler.SetPaused(true);
        room.SetAllBrumbitButtonsHidden(true);
        room.Avatar?.HideButton();
        myHomeView.SetIgnoreDeadZone(true);
        // A rider stands taller than one on foot, and may pet from further off in a crowd: the camera closes in no nearer, and
        // aims at the rider's face as at one on foot, which would otherwise be under the buttons at the sides.
        var closeUp = IsRiding ? MathF.Max(HomePresenter.AnimationCameraSize, myHomeView.Camera.OrthographicSize)
            : HomePresenter.AnimationCameraSize;
        myHomeView.ScaleHomeTo(closeUp, HomePresenter.CameraTransitionDuration);

        var mover = Mover!;
        var fromRight = brumbit.Transform.Position.X <= mover.Transform.Position.X;
        var focus = HomePresenter.AvatarFocusOffset;
        myHomeView.StartFollowing(mover.Transform, brumbit.Transform, focus.ToVector2(), autoZoom: false);
        myHomeView.StartFollowTask();
        if (IsRiding && room.Partner?.Handler is { } mount)
        {
            room.Ride!.StopRidingMovement();
            await room.Ride.MoveRidingToWorldPositionAsync(RideUpTo(brumbit, mount, fromRight));
            fromRight = brumbit.Transform.Position.X <= mover.Transform.Position.X;
        }
        else
        {
            await room.WalkAvatarToBrumbitAsync(
                brumbit, PettingWalkOffset with { X = fromRight ? PettingWalkOffset.X : -PettingWalkOffset.X });
        }

        mover.OrNull()?.SetDirection(!fromRight);
        brumbit.Character.OrNull()?.SetDirection(fromRight);
    }

    // On foot, the avatar steps up to the Brumbit to stroke it. Ridden, its partner draws up beside it, nose to nose at most and
    // keeping both their rooms: on the side nearer to it, else the other, else at the free spot nearest that side, when that is
    // nearer the Brumbit than it stands already, else as far on its way as leaves everyone room. In a crowd it stays where it is.
    private Vector3 RideUpTo(HomeBrumbit brumbit, BrumbitHandler mount, bool fromRight)
    {
        var (start, pet, area) = (mount.Transform.Position, brumbit.Transform.Position, myHomeView.MoveArea);
        bool Free(Vector3 spot) => UnitMotion.MayStand(mount, area, spot.ToVector2());
        Vector3 Beside(bool right) => pet + PettingWalkOffset with { X = (right ? 1 : -1) * ReachOf(brumbit, mount, right) };
        var sides = new[] { Beside(fromRight), Beside(!fromRight) }.OrderBy(spot => Vector3.Distance(spot, start)).ToList();
        if (sides.Where(Free).Select(spot => (Vector3?)spot).FirstOrDefault() is { } beside)
            return beside;

        var goal = sides[0];
        if (UnitMotion.FreeSpotNear(mount, area, goal.ToVector2(), toward: start.ToVector2()) is { } near
            && Vector2.Distance(near, pet.ToVector2()) < Vector2.Distance(start.ToVector2(), pet.ToVector2()))
            return near.ToVector3(goal.Z);

        var way = start - goal;
        var steps = (int)MathF.Ceiling(way.Length() / (mount.Room.Y / 2));
        return Enumerable.Range(0, steps).Select(step => goal + (way * step / steps)).FirstOrDefault(Free, start);
    }

    /// <summary>How far across from the Brumbit its rider's partner stands, on the right of it or the left, facing it.</summary>
    private static float ReachOf(HomeBrumbit brumbit, BrumbitHandler mount, bool right)
    {
        var rooms = (mount.Room + brumbit.Handler.Room).X;
        if (mount.FigureFacing(!right) is not { } ridden || brumbit.Handler.FigureFacing(right) is not { } pet)
            return rooms;
        var abreast = right ? UnitMotion.Abreast(pet, ridden) : UnitMotion.Abreast(ridden, pet);
        return MathF.Max(rooms, abreast + RidingReachSpare);
    }

    private void RestoreBrumbitCareState(HomeBrumbit brumbit, float previousCameraSize)
    {
        InProgress = false;
        DestroyHeartEffects();
        if (!myHomeView.IsAlive())
            return;

        brumbit.OrNull()?.Handler.SetPaused(false);
        if (IsRiding)
        {
            var seated = HomeAnimationMap.GetRideAnim(HomeRideAnimState.RideIdle);
            room.Avatar?.Character.PlayAnim(seated.AvatarAnim);
            room.Partner?.Character.PlayAnim(seated.BrumbitAnim);
        }
        else
        {
            room.Avatar?.Character.PlayAnim(HomeAnimationMap.GetAvatarAnim(HomeAvatarAnimState.Idle));
        }

        room.SetAllBrumbitButtonsHidden(false);
        myHomeView.SetIgnoreDeadZone(false);
        myHomeView.ScaleHomeTo(previousCameraSize, HomePresenter.CameraTransitionDuration);
        myHomeView.ClampCameraPosition(HomePresenter.CameraTransitionDuration);
        myHomeView.StopFollowTask();
        room.AimAtAvatar();
    }

    private Task PlayBrumbitCareAnimAsync(HomeBrumbit brumbit, CancellationToken token)
    {
        room.Avatar?.Character.PlayAnim(AvatarSmile);
        brumbit.Character.PlayAnim(BrumbitJoy);
        return Wait.Seconds(PettingHappyDuration, token);
    }

    private async Task ShowRewardsAsync(LevelUpResult? levelUp, List<ProductData>? rewards)
    {
        await ShowLevelUpRewardAsync(levelUp);
        await rewardScreens.ShowAsync(RewardLayerType.Reward, (rewards ?? []).Select(reward => reward.Data), Token);
    }

    private async Task PlayBoltEffectAsync(HomeBrumbit brumbit, int amount, BrumbitClassType type, CancellationToken token)
    {
        if (SpawnEffect(EFFECT_BOLT_PATH, brumbit) is not { } effect)
            return;
        try
        {
            await effect.GetComponent<EffectBrumbitBolt>()!.PlayAnimAsync(amount, type, token);
        }
        finally
        {
            EngineObject.Destroy(effect);
        }
    }

    private void SpawnHeartEffects(HomeBrumbit brumbit)
    {
        DestroyHeartEffects();
        heartAvatarEffect = SpawnHearts(EFFECT_HEART_AVATAR_PATH, room.Avatar, room.Avatar?.Character);
        heartBrumbitEffect = SpawnHearts(EFFECT_HEART_BRUMBIT_PATH, brumbit, brumbit.Character);
    }

    // Hearts over a body that sorts as one go in front of all of it, on its layer: on a layer of their own they would sort
    // against everything else in the room instead.
    private GameObject? SpawnHearts(string path, Component? unit, CustomizeBase? character)
    {
        if (SpawnEffect(path, unit) is not { } hearts)
            return null;
        if (character.OrNull()?.GroupTarget is { } body)
        {
            var group = hearts.GetOrAddComponent<SortingGroup>();
            (group.SortingLayerName, group.SortingOrder) = (body.SortingLayerName, EFFECT_HEART_ORDER);
        }

        return hearts;
    }

    private void DestroyHeartEffects()
    {
        EngineObject.Destroy(heartAvatarEffect);
        EngineObject.Destroy(heartBrumbitEffect);
        (heartAvatarEffect, heartBrumbitEffect) = (null, null);
    }

    private GameObject? SpawnEffect(string path, Component? character) =>
        character.IsAlive() && LoadEffectTemplate(path) is { } template
            ? EngineObject.Instantiate(template, character.Transform)
            : null;

    private GameObject? LoadEffectTemplate(string path) =>
        effectTemplateCache[path] = effectTemplateCache.GetValueOrDefault(path).OrNull() ?? Resources.Load<GameObject>(path);
}
