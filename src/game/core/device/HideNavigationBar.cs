namespace App;

/// <summary>The phone's status and navigation bars. A host whose window has none registers no such service.</summary>
public interface ISystemBars
{
    /// <summary>Goes full screen; a swipe from the edge shows the bars for a moment.</summary>
    void EnterStickyImmersiveMode();
}

/// <summary>Hides an Android device's system bars when its object starts.</summary>
public sealed class HideNavigationBar : Behaviour
{
    public void HideSystemUI()
    {
        if (Application.Platform == RuntimePlatform.Android)
        {
            Device.Find<ISystemBars>()?.EnterStickyImmersiveMode();
        }
    }

    protected override void Start() => HideSystemUI();
}
