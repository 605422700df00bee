namespace App.Develop;

/// <summary>A button of a development scene that plays one clip as the test motion, and shows the clip's name.</summary>
public sealed class ButtonClipNameDisplay : Behaviour
{
    public Text? clipname;
    public AnimationClip? clip;
    public Button? button;
    public DebugAnimController? animController;

    protected override void Start()
    {
        if (button != null && animController != null)
            button.OnClickAsObservable().Subscribe(_ => animController.ChangeTestMotion(clip!)).AddTo(this);
    }

    protected override void Update()
    {
        if (clipname != null)
            clipname.Text = clip?.Name ?? "";
    }
}
