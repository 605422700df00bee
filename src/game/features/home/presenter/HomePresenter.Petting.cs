/*
 * Runs petting and harvest from the press to the last reaction. Both commands check energy, the
 * Brumbit's state and the shared in-progress flag, then hand their server call and animations to
 * CareForAsync as a callback. CareForAsync blocks input, walks the mover to the Brumbit, spawns
 * the hearts, runs the callback and restores the home in a finally block. The callback gets an
 * action that lifts the input block early, which it must call before it shows screens the player
 * has to close.
 */
namespace App.Home;

// Petting and harvest. One runs at a time, and however it ends the home is put back as it was.
public abstract partial class HomePresenter
{
    private const float PettingHappyDuration = 2;
    private const int EFFECT_HEART_ORDER = 32767;
    private const string EFFECT_BOLT_PATH = "Effect/EffectBrumbitBolt";
    private const string EFFECT_HEART_AVATAR_PATH = "Effect/Heart_Avatar";
    private const string EFFECT_HEART_BRUMBIT_PATH = "Effect/Heart_Brumbit";

    /// <summary>
    /// The place beside the Brumbit where the mover stops, given for a mover on its right;
    /// PrepareBrumbitCareAsync flips X for one on the left.
    /// </summary>
    private static readonly Vector3 PettingWalkOffset = new(1.5f, 0.3f, 0);

    /// <summary>
    /// Set before the first await of a petting or harvest and cleared however it ends. The input
    /// handlers read it through IsBusy, so taps in the room stay ignored even after the input block
    /// has been lifted.
    /// </summary>
    protected bool isBrumbitCareInProgress;

    /// <summary>
    /// Holds loaded templates by path, not the spawned copies. LoadEffectTemplate loads again when
    /// an entry is null or its object is no longer alive.
    /// </summary>
    private readonly Dictionary<string, GameObject?> effectTemplateCache = [];
    private GameObject? heartAvatarEffect;
    private GameObject? heartBrumbitEffect;

    private string AvatarSmile => IsRiding
        ? HomeAnimationMap.GetRideAnim(HomeRideAnimState.CareReaction).AvatarAnim
        : HomeAnimationMap.GetAvatarAnim(HomeAvatarAnimState.CareSmile);

    /// <summary>Who walks up to a Brumbit to care for it: the partner when the avatar rides it, else the avatar.</summary>
    private CustomizeBase? Mover => IsRiding ? myHomeBrumbits[0].Character : myHomeAvatar?.Character;

    private static string BrumbitJoy => HomeAnimationMap.GetBrumbitAnim(HomeBrumbitAnimState.CareHappy);

    protected abstract Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products,
            bool alreadyHarvestable, int levelUpEp)>
        PettingBrumbitAsync(long brumbitSeq);

    protected abstract Task<(bool success, UserProfileData? userProfileData, List<ProductData>? products)>
        HarvestBrumbitAsync(long brumbitSeq, string selectedBoltId);

    /// <summary>Lets the Brumbit's buttons, and a stroke over it, pet and harvest.</summary>
    protected void BindPetting(HomeBrumbit brumbit)
    {
        Bind(brumbit.OnPettingClicked, touch: null, () => OnClickPettingAsync(brumbit));
        Bind(brumbit.OnHarvestClicked, touch: null, () => OnClickHarvestAsync(brumbit));
        // These checks apply to strokes alone. A stroke made in screenshot mode or during a
        // departure is thrown away before it can reach a command.
        var strokes = brumbit.OnDragPetting.Where(_ => !isBrumbitCareInProgress && !isScreenShotMode && !isVisitTransitioning);
        Bind(strokes, touch: null, () => OnDragPettingAsync(brumbit));
    }

    /// <summary>
    /// Harvest is tested first, so a Brumbit that allows both is harvested. With neither state, or
    /// no pet data, a stroke does nothing.
    /// </summary>
    protected Task OnDragPettingAsync(HomeBrumbit brumbit) => brumbit.ParkedPetData switch
    {
        { CanHarvest: true } => OnClickHarvestAsync(brumbit),
        { CanPetting: true } => OnClickPettingAsync(brumbit),
        _ => Task.CompletedTask,
    };

    protected void SetCloseUp(bool enabled, HomeBrumbit brumbit)
    {
        brumbit.SetFocusSorting(enabled);
        if (enabled)
            FocusCameraOnBrumbit(brumbit);
        else
            UnfocusCamera();
    }

    protected async Task OnClickPettingAsync(HomeBrumbit brumbit)
    {
        // The energy test comes first, so its toast can appear even for a Brumbit that can't be
        // petted now. Petting and harvest are bound separately, so the flag is what keeps one from
        // starting during the other.
        if (!HasEnergyForCare() || brumbit.ParkedPetData is not { CanPetting: true } || isBrumbitCareInProgress)
            return;

        await CareForAsync(brumbit, async unblockInput =>
        {
            var (success, profile, rewards, alreadyHarvestable, levelUpEp) = await PettingBrumbitAsync(brumbit.BrumbitSeq);
            // If the home was left during the request, this throws past the profile update and
            // animations straight to the cleanup in CareForAsync.
            Token.ThrowIfCancellationRequested();
            if (!success)
            {
                layerHandler.OpenToast("Failed to pet brumbit");
                return;
            }

            // The level-up is captured here and not shown at once, so its screen can wait until
            // the care animation has played.
            var levelUp = UpdateProfileAndCaptureLevelUp(profile);
            levelUp?.levelUpEp = levelUpEp;
            if (alreadyHarvestable)
                layerHandler.OpenToast("Already harvestable!");
            await PlayBrumbitCareAnimAsync(brumbit, Token);
            // Must come before the rewards, because ShowCareRewardsAsync waits for the player to
            // close its screens and that takes touches.
            unblockInput();
            await ShowCareRewardsAsync(levelUp, rewards);
        });
    }

    protected async Task OnClickHarvestAsync(HomeBrumbit brumbit)
    {
        if (!HasEnergyForCare() || brumbit.ParkedPetData is not { CanHarvest: true } pet || isBrumbitCareInProgress)
            return;

        // Set here already because the bolt chooser is awaited before CareForAsync sets the flag;
        // without it a petting could start while the player is still choosing.
        isBrumbitCareInProgress = true;
        try
        {
            // Missing classes give an empty map, which ends the harvest without a message. A class
            // with no known bolt item maps to an empty id.
            var bolts = (pet.BrumbitData?.BrumbitClasses ?? [])
                .ToDictionary(type => type, type => masterHandler.Item.GetBoltItemId(type.ToItemCategory()) ?? "");
            if (await ChooseBoltAsync(bolts) is { } chosen && bolts.TryGetValue(chosen, out var boltId))
                await HarvestWithCareAsync(brumbit, boltId, chosen);
        }
        finally
        {
            // Needed for the ways out that never reach CareForAsync, such as a chooser that was
            // cancelled or not opened. After a harvest the flag has already been cleared by
            // RestoreBrumbitCareState.
            isBrumbitCareInProgress = false;
        }
    }

    /// <summary>
    /// Shows the toast itself, so callers just return on false. Having exactly the required amount
    /// is enough.
    /// </summary>
    private bool HasEnergyForCare()
    {
        var hasEnergy = myHomeModel.CurrentEp >= myHomeModel.RequiredEpForPetting;
        if (!hasEnergy)
            layerHandler.OpenToast("home.dialog.not_enough_energy");
        return hasEnergy;
    }

    private async Task<BrumbitClassType?> ChooseBoltAsync(Dictionary<BrumbitClassType, string> bolts)
    {
        // No bolt gives null and a single bolt is taken without asking; only from two upwards does
        // the player see the chooser.
        if (bolts.Count < 2)
            return bolts.Count == 1 ? bolts.Keys.First() : null;
        var choice = await layerHandler.AddFirstAsync<SelectBoltLayer>(
            LayerType.Middle, SubLayerType.SelectBoltLayer, disposable);
        return choice == null ? null : await choice.Setup(bolts, disposable).FirstAsync(Token);
    }

    private Task HarvestWithCareAsync(HomeBrumbit brumbit, string selectedBoltId, BrumbitClassType type) =>
        CareForAsync(brumbit, async unblockInput =>
        {
            // Unlike petting, the rewards steer the animation here: a non-empty list plays the
            // bolt effect with the first entry's count, while null or an empty list falls back to
            // the plain care animation and shows only a level-up.
            var (success, profile, rewards) = await HarvestBrumbitAsync(brumbit.BrumbitSeq, selectedBoltId);
            Token.ThrowIfCancellationRequested();
            if (!success)
            {
                layerHandler.OpenToast("Failed to harvest brumbit");
                return;
            }

            var levelUp = UpdateProfileAndCaptureLevelUp(profile);
            if (rewards is not [var bolts, ..])
            {
                await PlayBrumbitCareAnimAsync(brumbit, Token);
                unblockInput();
                await ShowLevelUpRewardAsync(levelUp);
                return;
            }

            myHomeAvatar?.Character.PlayAnim(AvatarSmile);
            brumbit.Character.PlayAnimOnce(HomeAnimationMap.GetBrumbitAnim(HomeBrumbitAnimState.Harvest));
            // Awaited so that the joy animation and the reward screens come after the bolts have
            // flown.
            await PlayBoltEffectAsync(brumbit, (int)bolts.count, type, Token);
            brumbit.Character.PlayAnim(BrumbitJoy);
            unblockInput();
            await ShowCareRewardsAsync(levelUp, rewards);

            layerHandler.OpenToast("giftbox.gift_claimed");
            myHomeAvatar?.Character.PlayAnimOnce(AvatarSmile);
            brumbit.Character.PlayAnimOnce(BrumbitJoy);
            // Keeps the callback open for the last reaction. As soon as it returns, CareForAsync
            // puts the avatar back to idle and zooms out.
            await Wait.Seconds(PettingHappyDuration, Token);
        });

    /// <param name="care">Runs once the avatar stands by the Brumbit; it is handed the way to let touches through again.</param>
    private async Task CareForAsync(HomeBrumbit brumbit, Func<Action, Task> care)
    {
        // Up to the first await this runs at once within the caller, so no other press can get
        // between the caller's flag check and this line.
        isBrumbitCareInProgress = true;
        // Size, position and facing are read before PrepareBrumbitCareAsync changes them; read
        // later, the home would be put back to the close-up.
        var previousCameraSize = myHomeView.Camera.OrthographicSize;
        var mover = Mover?.Transform;
        var origin = mover?.Position;
        var facedRight = Mover?.isRight ?? false;
        if (mover != null)
            UnitMotion.Hold(mover, mover.Position.ToVector2());
        // The scope can be ended early by the callback and is ended again on leaving. The second
        // disposal has no effect, and a callback that fails before unblocking still frees the
        // input.
        using var blocked = new SingleAssignmentDisposable { Disposable = layerHandler.InputBlockingScope() };
        try
        {
            await PrepareBrumbitCareAsync(brumbit);
            Token.ThrowIfCancellationRequested();
            SpawnHeartEffects(brumbit);
            await care(blocked.Dispose);
        }
        finally
        {
            RestoreBrumbitCareState(brumbit, previousCameraSize);
            // The hold is lifted only if the mover outlived the care, and before it steps back.
            // This runs after the flag was cleared, so the walk back doesn't keep the player
            // waiting.
            if (mover.IsAlive() && origin is { } spot)
            {
                UnitMotion.Hold(mover, null);
                StepBackAfterCare(spot, facedRight);
            }
        }
    }

    // The walk to a Brumbit stops close beside it, where the mover would stand over it, or over someone next to it, for good:
    // it goes back to where it stood, which the others have left free meanwhile, or, should it have been taken all the same
    // (by a drag), to the nearest place free, and turns the way it faced before.
    private void StepBackAfterCare(Vector3 origin, bool facedRight)
    {
        if (Token.IsCancellationRequested || !myHomeView.IsAlive()
            || Mover is not { } character || character.GetComponent<UnitHandlerBase>() is not { } mover
            || UnitMotion.FreeSpotNear(mover, myHomeView.StageOf(origin.ToVector2()), origin.ToVector2()) is not { } spot)
            return;

        // The free spot is two-dimensional, so the depth is carried over from the original
        // position.
        var target = spot.ToVector3(origin.Z);
        if (IsRiding)
            StepBackRidingAsync().Forget();
        else
            myHomeAvatar?.Handler.MoveToWorldPosition(target, () => character.OrNull()?.SetDirection(facedRight));

        async Task StepBackRidingAsync()
        {
            await rideModeHandler.MoveRidingToWorldPositionAsync(target);
            // Turns the pair only if it truly arrived. If another move took over and it stands 0.5
            // away, its facing is left alone.
            if (character.IsAlive() && Vector2.Distance(character.Transform.Position.ToVector2(), spot) < 0.01f)
                character.SetDirection(facedRight);
        }
    }

    private async Task PrepareBrumbitCareAsync(HomeBrumbit brumbit)
    {
        brumbit.Handler.SetPaused(true);
        SetAllBrumbitButtonsHidden(true);
        myHomeAvatar?.HideButton();
        myHomeView.SetIgnoreDeadZone(true);
        myHomeView.ScaleHomeTo(AnimationCameraSize, CameraTransitionDuration);

        var mover = Mover!;
        // A Brumbit at X 1 with the mover at 3 gives true and the goal 1 + 1.5 = 2.5; with the
        // mover at -2 the goal is 1 - 1.5 = -0.5. The mover thus stays on its own side, and equal
        // X counts as right.
        var avatarIsRight = brumbit.Transform.Position.X <= mover.Transform.Position.X;
        var offset = avatarIsRight ? PettingWalkOffset : PettingWalkOffset with { X = -PettingWalkOffset.X };
        var focus = IsRiding ? BrumbitFocusOffset : AvatarFocusOffset;
        myHomeView.StartFollowing(mover.Transform, brumbit.Transform, focus.ToVector2(), autoZoom: false);
        myHomeView.StartFollowTask();
        if (IsRiding)
        {
            rideModeHandler.StopRidingMovement();
            await rideModeHandler.MoveRidingToWorldPositionAsync(brumbit.Transform.Position + offset);
        }
        else
        {
            await WalkAvatarToBrumbitAsync(brumbit, offset);
        }

        // Makes the two face each other. Either may have been destroyed during the walk, hence the
        // OrNull calls.
        mover.OrNull()?.SetDirection(!avatarIsRight);
        brumbit.Character.OrNull()?.SetDirection(avatarIsRight);
    }

    private void RestoreBrumbitCareState(HomeBrumbit brumbit, float previousCameraSize)
    {
        // The flag and the hearts are dealt with before the view is checked, so they are cleared
        // even when the home is being torn down and nothing else can be restored.
        isBrumbitCareInProgress = false;
        DestroyHeartEffects();
        if (!myHomeView.IsAlive())
            return;

        brumbit.OrNull()?.Handler.SetPaused(false);
        // The ride state is read anew, since a seated pair must return to the riding pose; plain
        // idle would break it up.
        if (IsRiding)
        {
            var seated = HomeAnimationMap.GetRideAnim(HomeRideAnimState.RideIdle);
            myHomeAvatar?.Character.PlayAnim(seated.AvatarAnim);
            myHomeBrumbits[0].Character.PlayAnim(seated.BrumbitAnim);
        }
        else
        {
            myHomeAvatar?.Character.PlayAnim(HomeAnimationMap.GetAvatarAnim(HomeAvatarAnimState.Idle));
        }

        SetAllBrumbitButtonsHidden(false);
        myHomeView.SetIgnoreDeadZone(false);
        myHomeView.ScaleHomeTo(previousCameraSize, CameraTransitionDuration);
        myHomeView.ClampCameraPosition(CameraTransitionDuration);
        myHomeView.StopFollowTask();
        AimAtAvatar();
    }

    private Task PlayBrumbitCareAnimAsync(HomeBrumbit brumbit, CancellationToken token)
    {
        myHomeAvatar?.Character.PlayAnim(AvatarSmile);
        brumbit.Character.PlayAnim(BrumbitJoy);
        return Wait.Seconds(PettingHappyDuration, token);
    }

    private async Task ShowCareRewardsAsync(LevelUpResult? levelUp, List<ProductData>? rewards)
    {
        // The level-up screen is awaited, so the rewards open only after the player has closed it.
        // Each step returns at once when it has no known item.
        await ShowLevelUpRewardAsync(levelUp);
        await ShowRewardsAsync(RewardLayerType.Reward, (rewards ?? []).Select(reward => reward.Data));
    }

    private async Task PlayBoltEffectAsync(HomeBrumbit brumbit, int amount, BrumbitClassType type, CancellationToken token)
    {
        // Without a live Brumbit or a template the effect is skipped and the harvest goes on.
        if (SpawnEffect(EFFECT_BOLT_PATH, brumbit) is not { } effect)
            return;
        try
        {
            await effect.GetComponent<EffectBrumbitBolt>()!.PlayAnimAsync(amount, type, token);
        }
        finally
        {
            // Also reached when leaving the home cancels the animation.
            EngineObject.Destroy(effect);
        }
    }

    private void SpawnHeartEffects(HomeBrumbit brumbit)
    {
        // Clears an earlier pair first; otherwise overwriting the fields would leave those objects
        // in the scene with nothing to remove them.
        DestroyHeartEffects();
        heartAvatarEffect = SpawnEffect(EFFECT_HEART_AVATAR_PATH, myHomeAvatar);
        heartBrumbitEffect = SpawnEffect(EFFECT_HEART_BRUMBIT_PATH, brumbit);
        heartAvatarEffect?.GetOrAddComponent<SortingGroup>().SortingOrder = EFFECT_HEART_ORDER;
        heartBrumbitEffect?.GetOrAddComponent<SortingGroup>().SortingOrder = EFFECT_HEART_ORDER;
    }

    private void DestroyHeartEffects()
    {
        EngineObject.Destroy(heartAvatarEffect);
        EngineObject.Destroy(heartBrumbitEffect);
        (heartAvatarEffect, heartBrumbitEffect) = (null, null);
    }

    /// <summary>
    /// The copy becomes a child of the character, so it moves along with it.
    /// </summary>
    private GameObject? SpawnEffect(string path, Component? character) =>
        character.IsAlive() && LoadEffectTemplate(path) is { } template
            ? EngineObject.Instantiate(template, character.Transform)
            : null;

    private GameObject? LoadEffectTemplate(string path) =>
        effectTemplateCache[path] = effectTemplateCache.GetValueOrDefault(path).OrNull() ?? Resources.Load<GameObject>(path);
}
