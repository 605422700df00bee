/*
 * Shows the state of a run from values that its owner pushes in. SetupAsync comes first: it stores
 * the stage data, puts the gauges, progress and coins at their starting values and picks the
 * reward, picture and class badge. After that the setters change single parts, and SetKeyProgress
 * and SetRewardThumb go back to the stored data. Pause requests leave through OnClickPause,
 * whether they come from the button or from going back.
 */
namespace App.ZurEder;

/// <summary>The display over a run. It never reads the game; values are pushed into it.</summary>
public sealed partial class ZurEderIngameLayer : AbstractSubLayer
{
    /// <summary>The gauges, the course and the coins along the top, in reference pixels.</summary>
    private const float TopBandHeight = 150;

    private readonly BrumbitClassTypeIconHolder brumbitClassTypeIconHolder = new();
    private ZurEderInitializationData initializationData = null!;
    /// <summary>
    /// The last state given to SetBoosterReady. It starts false, matching the hidden glow and the
    /// plain icon that the layout begins with.
    /// </summary>
    private bool wasBoosterReady;

    /// <summary>
    /// The pattern also gives false while the data or its StageData is null. A last stage that
    /// requires 0 keys counts as an ordinary stage.
    /// </summary>
    private bool IsMysteryBoxStage => initializationData is { StageData.IsLastStage: true, RequiredKeys: > 0 };

    public Task SetupAsync(ZurEderInitializationData data)
    {
        // Must come before the calls below: IsMysteryBoxStage, SetRewardThumb and ShowClassBadge
        // read it.
        initializationData = data;
        SetStaminaRatio(1);
        SetBoosterRatio(0);
        UpdateProgress(0);
        SetCoinAmount(0);
        lblStage.Text = $"Stage {data.StageData?.Order}";
        var lblStageSwitchComponent = lblStage.GetComponent<ISwitchComponent>();
        lblStageSwitchComponent?.Selected = IsMysteryBoxStage ? 1 : 0;
        imgKeyIcon.GameObject.SetActive(IsMysteryBoxStage);
        SetRewardThumb();
        SetBrumbitThumb(data.BrumbitCustomizeData);
        ShowClassBadge();

        // A toast during the ride rests below the gauges, not over the stamina bar.
        layerHandler?.Toast?.KeepClearOfTop(TopBandHeight, this).AddTo(this);
        return Task.CompletedTask;
    }

    public Observable<Unit> OnClickPause() => btnPause.OnClickAsObservableThrottle();

    public void SetPlayerReference(Transform? player, Camera? camera) => widSpeach_Bubble.Follow(player, camera);

    /// <summary>
    /// Expects a share from 0 to 1. The sparkle on the handle is hidden at 1, where the bar is
    /// full.
    /// </summary>
    public void SetStaminaRatio(float ratio)
    {
        barStamina.Value = ratio;
        sprStaminaHandle.GameObject.SetActive(ratio < 1);
    }

    /// <summary>
    /// Ready means the whole gauge is full, not that one boost is affordable: 0.99 keeps the
    /// sparkle and the plain icon, 1 hides the sparkle and lights the icon.
    /// </summary>
    public void SetBoosterRatio(float ratio)
    {
        barBooster.Value = ratio;
        SetBoosterReady(ratio >= 1);
        sprBoostHandle.GameObject.SetActive(ratio < 1);
    }

    public void SetBoosterReady(bool isReady)
    {
        // Acts on a change alone, so pushing the ratio again and again doesn't restart the bubble.
        if (isReady == wasBoosterReady)
        {
            return;
        }

        wasBoosterReady = isReady;
        sprBoosterIcon.Selected = isReady ? 1 : 0;
        sprGlow.GameObject.SetActive(isReady);
        if (isReady)
        {
            widSpeach_Bubble.Show();
        }
        else
        {
            widSpeach_Bubble.Hide();
        }
    }

    public void SetCoinAmount(int total) => lblAmount.Text = $"{total:N0}";

    /// <summary>
    /// Adds the keys owned before the run to those earned in it: 2 earned and 3 owned show as 5.
    /// Pass the earned keys alone, or the owned ones count twice.
    /// </summary>
    public void SetKeyProgress(int earnedKeys) =>
        widStageReward.SetKeyProgress(earnedKeys + initializationData.MysteryBoxKeys.Owned);

    public void UpdateProgress(float progress) => barProgress.Value = progress;

    public void SetPauseNoticeVisible(bool visible) => widNotice_Pause.SetActive(visible);

    /// <summary>Greys the pause button while no pause would be taken, so that a tap on it is not met with nothing.</summary>
    public void SetPauseAvailable(bool available) => btnPause.Interactable = available;

    /// <summary>
    /// The box's keys on a zone's last stage; elsewhere the first reward, until it has been won. A stage not yet won that gives
    /// nothing shows the frame alone.
    /// </summary>
    public void SetRewardThumb()
    {
        if (!IsMysteryBoxStage && initializationData.StageData?.Status == StageStatus.Cleared)
        {
            widStageReward.Hide();
            return;
        }

        var reward = initializationData.RewardItems.FirstOrDefault();
        widStageReward.Show();
        // With no box and no reward both flags are false, which leaves the bare frame.
        widStageReward.SetRewardType(IsMysteryBoxStage, reward != null);
        if (IsMysteryBoxStage)
        {
            // The total goes first because the progress bar divides by it.
            widStageReward.SetKeyTotal(initializationData.RequiredKeys);
            SetKeyProgress(initializationData.MysteryBoxKeys.Earned);
        }
        else if (reward != null)
        {
            widStageReward.SetRewardThumb(reward.Type.ToThumbType(), reward.MainId);
        }
    }

    /// <summary>
    /// A picture address wins over the picture of the kind. Null data leaves both images as they
    /// are.
    /// </summary>
    public void SetBrumbitThumb(CustomizeBrumbitData? data)
    {
        if (!string.IsNullOrEmpty(data?.thumbnailUrl))
        {
            SetImage(data.thumbnailUrl);
        }
        else if (data != null)
        {
            SetThumb(data.BrumbitKey.id, ThumbType.Brumbit);
        }
    }

    public void SetThumb(string id, ThumbType thumbType)
    {
        sprBrumbitThumb.GameObject.SetActive(true);
        sprBrumbitThumbRaw.GameObject.SetActive(false);
        sprBrumbitThumb.LoadAsync(thumbType, id, ThumbSize.S).Forget();
    }

    public void SetImage(string url)
    {
        sprBrumbitThumb.GameObject.SetActive(false);
        sprBrumbitThumbRaw.GameObject.SetActive(true);
        sprBrumbitThumbRaw.LoadAsync(url).Forget();
    }

    protected override void OnBack(BackReason reason)
    {
        // Going back acts as a press of the pause button, so it is ignored during a transition and
        // while SetPauseAvailable has turned the button off.
        if (TransitionRunner.Finished && btnPause.Interactable)
        {
            btnPause.OnClick.Invoke();
        }
    }

    private void ShowClassBadge()
    {
        var classes = initializationData.BrumbitCustomizeData?.BrumbitClasses ?? [];
        // Classes are bit flags, so one type can match a zone that has several. The first match is
        // shown; with no match Find returns 0 and the badge is hidden.
        var shared = classes.Find(type => (type & initializationData.ZoneClassType) != 0);
        widClassType.SetActive(shared != 0);
        if (shared != 0)
        {
            sprClassTypeIcon.Sprite = brumbitClassTypeIconHolder[shared];
        }
    }
}
