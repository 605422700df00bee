namespace App.Home;

/// <summary>Lies over the close-up of a Brumbit: its name and condition above, and what can be done for it below.</summary>
public sealed partial class BrumbitCareLayer : AbstractSubLayer
{
#pragma warning disable IDE0052 // the design names these; nothing reads them yet
    private CustomizeBrumbitData data = null!;
#pragma warning restore IDE0052
    private bool isMine;
    private IDisposable? countdownDisposable;

    public Observable<Unit> OnClickCoverAsObservable => btnCover.OnClickAsObservableThrottle();

    public Observable<Unit> OnClickInfoAsObservable => btnBrInfo.OnClickAsObservableThrottle();

    public Observable<bool> OnClickFoodAsObservable => btnFood.OnValueChangedAsObservable;

    public Observable<bool> OnClickCleanAsObservable => btnClean.OnValueChangedAsObservable;

    public Observable<bool> OnClickCustomizeAsObservable => btnCustomize.OnValueChangedAsObservable;

    /// <summary>Taps on Wash while there is nothing to wash.</summary>
    public Observable<Unit> OnClickCleanGreyedAsObservable => btnClean.button.OnDisabledClickAsObservableThrottle();

    public void Setup(CustomizeBrumbitData data, bool isMine)
    {
        (this.data, this.isMine) = (data, isMine);
        UpdateName(data.Name);
        UpdateStamina(data.LevelData?.stamina ?? 0, data.LevelData?.maxStamina ?? 0);
        CloseOn(btnBack);
        widActions.SetActive(isMine);

        // Toasts hang below the name and the gauges, which fill as the Brumbit eats: never over them.
        layerHandler?.Toast?.KeepClear(new ToastRoom(Below: widStatus), this).AddTo(this);
    }

    /// <summary>Whether a point of the screen, in pixels, lies over the Brumbit in the close-up.</summary>
    public bool IsOverBrumbit(Vector2 screenPosition) =>
        RectTransformUtility.RectangleContainsScreenPoint(
            btnCover.RectTransform, screenPosition, btnCover.GetComponentInParent<Canvas>()?.EventCamera);

    public void SetCleanButtonInteractable(bool interactable) => btnClean.Interactable = interactable;

    public void UpdateName(string name) => lblName.Text = name;

    public void UpdateStamina(int stamina, int maxStamina) =>
        (barStamina.Value, lblStaminaProgress.Text) =
            (maxStamina < 1 ? 1 : (float)stamina / maxStamina, $"{stamina} / {maxStamina}");

    public void ShowRemainTime(bool visible)
    {
        widRemain.SetActive(visible);
        widHarvestGauge.SetActive(visible && isMine);
    }

    /// <summary>The gauge as it stands now, and the time until the next petting.</summary>
    public void ShowPetting(ParkedPetData pet)
    {
        var petting = pet.PettingData ?? new(null);
        ShowRemainTime(true);
        StartRemainTimeCountdown(
            () => petting.cooldownEndAt - TimeUtility.GetCurrentUnixTimestampMillis(),
            petting.gauge, petting.maxGauge, pet.CanHarvest);
    }

    public void StartRemainTimeCountdown(Func<long> getRemainingTimeMs, int currentGaugeCount, int maxGaugeCount, bool canHarvest)
    {
        barRemain.Value = maxGaugeCount < 1 ? 0 : (float)currentGaugeCount / maxGaugeCount;

        // Read like the food bar above it: the pettings so far of those that bring a bolt.
        lblHarvestProgress.Text = maxGaugeCount < 1 ? "" : $"{currentGaugeCount} / {maxGaugeCount}";
        sprIcon.ToggleActive(!canHarvest);
        countdownDisposable?.Dispose();
        countdownDisposable = Observable.Interval(TimeSpan.FromSeconds(1)).Prepend(Unit.Default)
            .Subscribe(_ => ShowTime(TimeSpan.FromMilliseconds(getRemainingTimeMs()), canHarvest)).AddTo(this);
    }

    public RectTransform GetCleanButtonForTutorial() => btnClean.button.RectTransform;

    public RectTransform GetFoodButtonForTutorial() => btnFood.button.RectTransform;

    public RectTransform GetCustomizeButtonForTutorial() => btnCustomize.button.RectTransform;

    public RectTransform GetInfoAreaForTutorial() => btnBrInfo.RectTransform;

    private void ShowTime(TimeSpan left, bool canHarvest)
    {
        if (left <= TimeSpan.Zero)
            lblRemain.SetTextId(canHarvest ? "common.petcare.canharvest" : "common.petcare.canpetting");
        else if (left.TotalHours >= 1)
            lblRemain.SetTextId("common.time.hour_minute", (int)left.TotalHours, left.Minutes);
        else
            lblRemain.SetTextId("common.time.minute_second", left.Minutes, left.Seconds);
    }
}
