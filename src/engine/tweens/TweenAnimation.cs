namespace Engine.Tweening;

/// <summary>
/// A tween that belongs to a template. It is made at the start, or at its first command, and kept, so that code can play it
/// either way: through the component or, with an <see cref="Id"/>, through <see cref="Tweens"/>.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private Func<GameObject, Tween>? create;

    [NonSerialized]
    private Tween? tween;

    public string? Id { get; set; }
    public bool AutoPlay { get; set; }

    /// <summary>Plays from the start whenever the object is shown again.</summary>
    public bool RestartOnEnable { get; set; }

    public Tween Tween => tween ??= CreateTween();

    /// <summary><paramref name="create"/> is given the object to animate, which for a copy is the copy.</summary>
    public static TweenAnimation Add(GameObject owner, Func<GameObject, Tween> create, string? id = null, bool autoPlay = false)
    {
        var animation = owner.AddComponent<TweenAnimation>();
        animation.create = create;
        animation.Id = id;
        animation.AutoPlay = autoPlay;
        return animation;
    }

    public void Pause() => Tween.Pause();

    public void Restart() => Tween.Restart();

    protected internal override void OnCloned(Component source) => create = ((TweenAnimation)source).create;

    protected override void Start() => tween ??= CreateTween();

    protected override void OnEnable()
    {
        if (RestartOnEnable && create is not null)
            Restart();
    }

    protected override void OnDestroy() => tween?.Kill();

    private Tween CreateTween()
    {
        if (create is null)
            throw new InvalidOperationException($"The tween animation of {Name} was not made with {nameof(Add)}.");

        Tween made = create(GameObject).SetId(Id).SetLink(GameObject).SetAutoKill(false);
        return AutoPlay ? made : made.SetPaused();
    }
}
