/*
 * Keeps the counts and gauges of a run and publishes their changes. UpdateGauges drains stamina
 * and charges the boost gauge over time, while the public methods apply single gains and losses.
 * Stamina changes go through SetStamina, and boost changes through SetBoostGauge, except for the
 * steady charge, which has its own rule for publishing. CacheMapBalanceSettings has to run once
 * the map is loaded, or the drain and the default damage keep their earlier values.
 */
namespace App.ZurEder;

public sealed partial class PlayerEntity
{
    private const float DefaultGaugeSize = 100;

    private readonly Subject<float> staminaRatioChanged = new();
    private readonly Subject<float> boostGaugeRatioChanged = new();
    private readonly Subject<int> coinChanged = new();
    private readonly Subject<int> keyChanged = new();
    private float cachedStaminaConsumptionRate = 1;
    private float previousBoostGaugeRatio;

    public Observable<float> OnStaminaRatioChanged => staminaRatioChanged;
    public Observable<float> OnBoostGaugeRatioChanged => boostGaugeRatioChanged;
    public Observable<int> OnCoinChanged => coinChanged;
    public Observable<int> OnKeyChanged => keyChanged;

    public float CurrentStamina { get; private set; }
    public float CurrentBoostGauge { get; private set; }
    public float TravelDistance { get; private set; }
    public int BoostUsageCount { get; private set; }
    public int CollectedCoins { get; private set; }
    public int CollectedKeys { get; private set; }
    public int CachedDefaultDamage { get; private set; }

    public float MaxStamina => LevelData?.maxStamina ?? DefaultGaugeSize;
    public float MaxBoostGauge => Settings?.maxBoostGauge ?? DefaultGaugeSize;
    /// <summary>
    /// A maximum of 0 gives 0 instead of a division by zero; 50 of 200 gives 0.25.
    /// </summary>
    public float StaminaRatio => MaxStamina > 0 ? CurrentStamina / MaxStamina : 0;
    public float BoostGaugeRatio => MaxBoostGauge > 0 ? CurrentBoostGauge / MaxBoostGauge : 0;

    /// <summary>The Brumbit shares an element with the zone, and so takes less damage.</summary>
    public bool IsClassTypeMatched =>
        InitializationData is { BrumbitCustomizeData: { } brumbit } data && (brumbit.BrumbitClass & data.ZoneClassType) != 0;

    private BrumbitLevelData? LevelData => InitializationData?.BrumbitCustomizeData?.LevelData;

    public void CacheMapBalanceSettings()
    {
        var balance = GameManager.Instance?.MapLoader?.CurrentMapChunks?.metadata?.balanceSettings;
        // With no balance settings the damage is 0, not the 10 that a new MapBalanceSettings
        // carries.
        CachedDefaultDamage = balance?.defaultDamage ?? 0;
        cachedStaminaConsumptionRate = balance?.staminaConsumptionRate ?? 1;
    }

    public void AddCoins(int amount)
    {
        if (amount != 0)
        {
            // Adds first and publishes the new total, not the amount: 5 coins and 3 more send 8.
            coinChanged.OnNext(CollectedCoins += amount);
        }
    }

    public void AddKeys(int amount)
    {
        if (amount != 0)
        {
            keyChanged.OnNext(CollectedKeys += amount);
        }
    }

    public void AddStamina(float amount) => SetStamina(MathF.Min(MaxStamina, CurrentStamina + amount));

    /// <summary>Sets the stamina, rather than adding to it.</summary>
    public void RecoverStamina(float amount) => SetStamina(MathF.Min(MaxStamina, amount), alwaysPublish: true);

    /// <summary>Invincibility is the concern of the abilities that call this.</summary>
    public void TakeDamage(float damage)
    {
        if (!isGameEnded && !IsVictoryRunProtected)
        {
            // Stops at 0: damage of 30 with 20 left gives 0, not -10.
            SetStamina(MathF.Max(0, CurrentStamina - damage));
            VibrationControl.Vibrate(VibrationStyle.FAILURE, showLog: true);
        }
    }

    public void AddBoost(float amount) => SetBoostGauge(CurrentBoostGauge + amount);

    public void AddBoostCharge(float amount) => SetBoostGauge(CurrentBoostGauge + amount, alwaysPublish: true);

    public void ConsumeBoostGauge() =>
        SetBoostGauge(MathF.Max(0, CurrentBoostGauge - (Settings?.boostCostPerUse ?? 0)), alwaysPublish: true);

    public void IncrementBoostUsage() => BoostUsageCount++;

    private void ResetStatistics()
    {
        // Written straight to the properties, so a reset publishes nothing.
        CurrentStamina = LevelData?.stamina ?? MaxStamina;
        CurrentBoostGauge = TravelDistance = 0;
        BoostUsageCount = CollectedCoins = CollectedKeys = 0;
    }

    private void UpdateGauges(float deltaTime)
    {
        if (!IsInitialized || IsBoosting || IsVictoryRunProtected)
        {
            return;
        }

        // Invincibility stops the drain only; the gauge below still charges.
        if (!IsInvincible)
        {
            DecreaseStamina(deltaTime);
        }

        // Read after the drain, so if a stamina subscriber ends the game, this step adds no
        // charge.
        if (!isGameEnded)
        {
            ChargeBoostGauge(Settings.boostChargeRate * deltaTime);
        }
    }

    /// <summary>The ratio is published when it differs from the one the charge last published.</summary>
    private void ChargeBoostGauge(float amount)
    {
        if (CurrentBoostGauge >= MaxBoostGauge)
        {
            return;
        }

        // The cap turns 99.5 plus 1 into 100 of 100, and the check above then ends further
        // charging.
        CurrentBoostGauge = MathF.Min(MaxBoostGauge, CurrentBoostGauge + amount);
        // The comparison is not with the previous step, so steps too small to count alone add up
        // until one is published.
        if (!ZurEderMath.ApproximatelyEqual(BoostGaugeRatio, previousBoostGaugeRatio))
        {
            boostGaugeRatioChanged.OnNext(previousBoostGaugeRatio = BoostGaugeRatio);
        }
    }

    private void DecreaseStamina(float deltaTime) =>
        SetStamina(MathF.Max(0, CurrentStamina - cachedStaminaConsumptionRate * deltaTime));

    private void SetStamina(float value, bool alwaysPublish = false)
    {
        var changed = !ZurEderMath.ApproximatelyEqual(CurrentStamina, value);
        // Stored before publishing, because StaminaRatio is worked out from it.
        CurrentStamina = value;
        if (changed || alwaysPublish)
        {
            staminaRatioChanged.OnNext(StaminaRatio);
        }
    }

    private void SetBoostGauge(float value, bool alwaysPublish = false)
    {
        var previous = CurrentBoostGauge;
        // Caps at the maximum; the floor of 0 is the caller's part, as in ConsumeBoostGauge.
        CurrentBoostGauge = MathF.Min(MaxBoostGauge, value);
        if (alwaysPublish || !ZurEderMath.ApproximatelyEqual(previous, CurrentBoostGauge))
        {
            boostGaugeRatioChanged.OnNext(BoostGaugeRatio);
        }
    }
}
