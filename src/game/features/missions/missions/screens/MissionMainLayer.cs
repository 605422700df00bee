namespace App.Missions;

/// <summary>The long chains of missions, each claimed one step at a time.</summary>
public sealed class MissionMainLayer : AbstractSubLayer
{
    private readonly Subject<Unit> onClickClaimAll = new();
    private readonly Subject<string> onClickClaimMission = new();
    private MissionList widMissionList = null!;
    private ExButton btnClaimAll = null!;
    private CompositeDisposable? setupDisposable;

    public Observable<Unit> OnClickClaimAll() => onClickClaimAll;

    /// <summary>The category of the chain whose claim was tapped.</summary>
    public Observable<string> OnClickClaimMission() => onClickClaimMission;

    public async Task SetupAsync(IReadOnlyList<MainMissionData> missions, ICollection<IDisposable> disposables)
    {
        setupDisposable?.Dispose();
        setupDisposable = [];
        disposables.Add(setupDisposable);
        await widMissionList.SetupMainAsync(missions, onClickClaimMission, resetPos: true);
        btnClaimAll.Interactable = missions.Any(mission => mission.Status == MissionStatus.Complete);
        btnClaimAll.OnClickAsObservableThrottle().Subscribe(onClickClaimAll.OnNext).AddTo(setupDisposable);
        btnClaimAll.OnDisabledClickAsObservableThrottle().Subscribe(_ => OpenToast("mission.claim_all.none"))
            .AddTo(setupDisposable);
        layerHandler?.Toast?.KeepClear(new ToastRoom(Top: MissionTopLayer.Height, Above: btnClaimAll.GameObject), this)
            .AddTo(setupDisposable);
    }

    protected override void OnDestroy()
    {
        setupDisposable?.Dispose();
        Disposable.Dispose(onClickClaimAll, onClickClaimMission);
        base.OnDestroy();
    }

    [Template(SubLayerType.MissionMainLayer)]
    private GameObject Build() => Overlay(
        Column(Gap.Normal,
            widMissionList = Templates.Create<MissionList>(list => list.Build()).Wide().Tall(),
            // The toasts that rest on Claim all lie in a lane of their own, over no row of the list.
            Area().Height(ToastRoom.Lane),
            btnClaimAll = Button(Theme.Primary, "mission.claim_all").Width(420))
        .Pad(24, 24, 8, 28).Stretch(0, 0, MissionTopLayer.Height, 0));
}
