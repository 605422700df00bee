/*
 * Shows or hides a badge icon and makes it pulse while it is shown. On enable it subscribes to the
 * service's changes for its key and then reads the current state; on disable it drops both the
 * subscription and the pulse. SetManualActive ends that link for good, and from then on the icon's
 * own active flag is the state. The display mode picks size, sprite and pulse strength together
 * through ByMode.
 */
namespace App.UI;

/// <summary>
/// The pulsing mark of something new. It follows a key of the <see cref="RedDotService"/>, until it is set by hand.
/// </summary>
public class RedDot : Behaviour
{
    public const float PulseScaleRedDot = 1.15f;
    public const float PulseScaleRedDotSmall = 1.2f;
    public const float PulseScaleExclamation = 1.07f;
    public const float PulseDuration = 0.5f;
    public static readonly Vector2 SizeRedDot = new(24, 28);
    /// <summary>
    /// Works out at 18.72 by 21.84.
    /// </summary>
    public static readonly Vector2 SizeRedDotSmall = SizeRedDot * 0.78f;
    public static readonly Vector2 SizeExclamation = new(32, 32);

    [RedDotKeySelect] public string redDotKey = "";
    public RectTransform? icon;
    public Image? iconImage;
    public DisplayMode displayMode;
    public Sprite? spriteRedDot;
    public Sprite? spriteExclamation;

    private bool isManualMode;
    private IDisposable? subscription;
    [NonSerialized] private Tween? pulseTween;

    public enum DisplayMode
    {
        RedDot,
        RedDotSmall,
        Exclamation,
    }

    /// <summary>
    /// Without an icon the badge's own GameObject is switched instead.
    /// </summary>
    public GameObject Target => icon?.GameObject ?? GameObject;

    public void SetIconActive(bool active)
    {
        Target.ToggleActive(active);
        if (active)
        {
            StartPulse();
        }
        else
        {
            StopPulse();
        }
    }

    public void SetManualActive(bool active)
    {
        // The flag keeps a later OnEnable from subscribing again; disposing ends the current
        // subscription, so the service can't overwrite the value set by hand.
        isManualMode = true;
        subscription?.Dispose();
        SetIconActive(active);
    }

    public void SetDisplayMode(DisplayMode mode)
    {
        displayMode = mode;
        Apply();
    }

    public void Apply()
    {
        if (icon != null)
        {
            // The root takes the icon's size too, so the two stay equal. The small dot has no
            // sprite of its own: it is the normal one at a smaller size.
            RectTransform.SizeDelta = icon.SizeDelta = ByMode(SizeRedDot, SizeRedDotSmall, SizeExclamation);
            iconImage?.Sprite = ByMode(spriteRedDot, spriteRedDot, spriteExclamation);
        }
    }

    public void StartPulse()
    {
        // Stopping first puts the scale back to 1, so the new tween starts from there and not from
        // the middle of an old beat. One beat takes a second: half a second up to, say, 1.15 and
        // half a second back.
        StopPulse();
        // A disabled badge gets no tween; OnEnable comes back here through SetIconActive.
        if (IsActiveAndEnabled)
        {
            pulseTween = icon?.TweenScale(ByMode(PulseScaleRedDot, PulseScaleRedDotSmall, PulseScaleExclamation), PulseDuration)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(GameObject);
        }
    }

    public void StopPulse()
    {
        pulseTween?.Kill();
        pulseTween = null;
        icon?.LocalScale = Vector3.One;
    }

    protected override void OnEnable()
    {
        if (isManualMode)
        {
            // OnDisable has stopped the pulse but left the icon's active flag alone, so that flag
            // tells whether to pulse again.
            SetIconActive(Target.ActiveSelf);
            return;
        }

        // With no key, or no service yet, nothing is subscribed and the badge is hidden, so the
        // service has to exist before the badge is enabled.
        var service = string.IsNullOrEmpty(redDotKey) ? null : RedDotService.Instance;
        subscription = service?.OnChanged.Where(change => change.Key == redDotKey)
            .Subscribe(change => SetIconActive(change.IsActive));
        // The subject reports only later changes, so the state known so far has to be read here.
        SetIconActive(service?.GetState(redDotKey) ?? false);
    }

    protected override void OnDisable()
    {
        StopPulse();
        subscription?.Dispose();
    }

    private T ByMode<T>(T dot, T smallDot, T exclamation) => displayMode switch
    {
        DisplayMode.Exclamation => exclamation,
        DisplayMode.RedDotSmall => smallDot,
        _ => dot,
    };

    [Template]
    private GameObject Build()
    {
        spriteRedDot = Resources.Require<Sprite>("Widget/RedDot");
        spriteExclamation = Resources.Require<Sprite>("Widget/Exclamation");
        icon = (iconImage = Picture(spriteRedDot).Hidden()).RectTransform;
        icon.SizeDelta = SizeRedDot;
        return Area(icon).Size(SizeRedDot.X, SizeRedDot.Y);
    }
}
