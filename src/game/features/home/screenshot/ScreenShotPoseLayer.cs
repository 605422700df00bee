/*
 * Offers the poses as a row of tabs and emits the name of the chosen one. A tab's index is
 * checked, looked up in PoseNames and passed on through a subject, so listeners get an animation
 * name and need not know the order of the tabs.
 */
namespace App.Settings;

/// <summary>The avatar's five photo poses. The first is marked at the start, but only a change of the mark plays one.</summary>
public sealed class ScreenShotPoseLayer : AbstractSubLayer
{
    private static readonly string[] PoseNames =
    [
        AvatarAnimType.POSE_01.ToName(), AvatarAnimType.POSE_02.ToName(), AvatarAnimType.POSE_03.ToName(),
        AvatarAnimType.POSE_04.ToName(), AvatarAnimType.POSE_05.ToName(),
    ];

    /// <summary>
    /// Runs parallel to PoseNames: Build reads both with one index, so a new pose needs an icon at
    /// the same place.
    /// </summary>
    private static readonly Icons[] PoseIcons = [Icons.Hand, Icons.Heart, Icons.Air, Icons.Crown, Icons.Sparkle];

    private ExButton btnBack = null!;
    private CategoryTabSwitcher poseSelector = null!;
    private readonly Subject<string> poseSelectedSubject = new();

    public Observable<Unit> OnClickBack() => btnBack.OnClickAsObservableThrottle();

    public Observable<string> OnSelectPose() => poseSelectedSubject;

    /// <summary>A tab that names no pose is ignored.</summary>
    public void Setup(CompositeDisposable disposables)
    {
        // With five names, indices 0 to 4 pass; -1 or 5 would otherwise fail the array lookup.
        poseSelector.OnSelected().Where(index => index >= 0 && index < PoseNames.Length)
            .Subscribe(index => poseSelectedSubject.OnNext(PoseNames[index])).AddTo(disposables);
        poseSelector.Setup(0);
    }

    protected override void OnDestroy()
    {
        poseSelectedSubject.Dispose();
        base.OnDestroy();
    }

    [Template(SubLayerType.ScreenShotPoseLayer)]
    private GameObject Build() => Hud(
        btnBack = IconButton(Glyph.Back).At(TextAnchor.UpperLeft, 20, -20),
        BottomPanel(
            Label(Theme.Heading, "camera.pose.title"),
            poseSelector = TabBar(Repeat(PoseNames.Length, i => IconTab(PoseIcons[i]).Named(PoseNames[i])))));
}
