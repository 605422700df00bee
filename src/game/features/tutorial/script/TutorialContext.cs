/*
 * Carries the state that tutorial phases hand to one another: services, the figures on stage and
 * what the player has picked. The dictionaries are the shared register of the stage, and
 * GetNpcTransform finds a figure in them by id. The services come from outside and are not
 * disposed here; Dispose frees the controllers in Npcs and the objects in StaticNpcs. A skip is
 * passed on as a signal: NotifySkip raises it, and whoever listens to OnSkipRequested has to act
 * on it.
 */
namespace App.Tutorial;

/// <summary>What every phase of a scene shares: the services, the characters on stage and the player's choices so far.</summary>
public sealed class TutorialContext(
    AssetService asset, ColorModel colorModel, LayerHandler layer, UserModel userModel, IMasterHandler master,
    INetwork? network, CompositeDisposable disposable) : IDisposable
{
    private readonly Subject<Unit> skipSubject = new();

    public AssetService Asset => asset;

    public ColorModel ColorModel => colorModel;

    public LayerHandler Layer => layer;

    public UserModel UserModel => userModel;

    public IMasterHandler Master => master;

    /// <summary>Without one, the choices stay local.</summary>
    public INetwork? Network => network;

    public CompositeDisposable Disposable => disposable;

    public TutorialStep1View? TutorialView { get; init; }

    public TutorialStep2View? TutorialStep2View { get; init; }

    public TutorialTimingConfig Config { get; init; } = new();

    /// <summary>The Brumbits on offer, in the order of their places.</summary>
    public IReadOnlyList<string> BrumbitIds { get; init; } = [];

    /// <summary>From a Brumbit's item id to the id that the server expects.</summary>
    public IReadOnlyDictionary<string, string>? BrumbitServerIdMap { get; set; }

    /// <summary>
    /// Take an entry out through RemoveNpc, which also disposes it; removing it from the dictionary
    /// alone would leave the controller undisposed.
    /// </summary>
    public Dictionary<string, TutorialNpcController> Npcs { get; } = [];

    public Dictionary<string, GameObject> StaticNpcs { get; } = [];

    public Dictionary<string, Transform> CrowdBrumbits { get; } = [];

    public IReadOnlyList<Transform> BrumbitTransforms { get; set; } = [];

    public UserUseItem? TutorialUserItem { get; set; }

    public string? PlayerNickname { get; set; }

    public string? SelectedBrumbitId { get; set; }

    /// <summary>
    /// -1 means that none is chosen, as 0 is a valid place.
    /// </summary>
    public int SelectedBrumbitIndex { get; set; } = -1;

    public int SelectedGarageThemeIndex { get; set; }

    public GameObject? ManagerObject { get; private set; }

    public GameObject? MyAvatarObject { get; set; }

    public GameObject? BrumbitObject { get; set; }

    public CustomizeBase? BrumbitCustomize { get; set; }

    public Observable<Unit> OnSkipRequested => skipSubject;

    public void NotifySkip() => skipSubject.OnNext(Unit.Default);

    public Task RunAsync(ITutorialAction action, CancellationToken ct) => new TutorialSequence(this).Do(action).RunAsync(ct);

    /// <summary>
    /// The manager also goes into StaticNpcs, so Dispose destroys it. A null changes only
    /// ManagerObject.
    /// </summary>
    public void RegisterManagerNpc(GameObject? managerObj)
    {
        ManagerObject = managerObj;
        if (managerObj != null)
            StaticNpcs[NpcDialogDefine.NpcManager] = managerObj;
    }

    public void HideCharactersForPreview() => SetCharactersActive(false);

    public void ShowCharactersAfterPreview(BrumbitAnimType mood = BrumbitAnimType.ACT_HAPPY)
    {
        // Activated first, since an animation needs an active object to play on.
        SetCharactersActive(true);
        BrumbitCustomize?.PlayAnim(mood.ToName());
    }

    public CustomizeBase? GetCrowdBrumbitCustomize(string npcId) =>
        CrowdBrumbits.GetValueOrDefault(npcId).OrNull()?.GetComponentInChildren<CustomizeBase>();

    /// <summary>Takes an id, a crowd member's name or, failing those, a part of an id.</summary>
    public Transform? GetNpcTransform(string? npcId)
    {
        if (string.IsNullOrEmpty(npcId))
            return null;

        // The resolved id is tried before the raw one, and Npcs before CrowdBrumbits. StaticNpcs
        // is not searched.
        var resolved = TutorialCrowdDefine.ResolveNpcId(npcId);
        if (Npcs.TryGetValue(resolved, out var npc) || Npcs.TryGetValue(npcId, out npc))
            return npc.Transform;
        if (CrowdBrumbits.TryGetValue(resolved, out var brumbit) || CrowdBrumbits.TryGetValue(npcId, out brumbit))
            return brumbit;
        // Case matters here. With a key npc_rose, the id rose finds it; if several keys contain
        // the text, the first one enumerated wins, and no match gives null.
        return Npcs.FirstOrDefault(entry => entry.Key.Contains(npcId, StringComparison.Ordinal)).Value?.Transform;
    }

    public Task<TutorialBubbleLayer?> OpenBubbleLayerAsync() =>
        Layer.AddAsync<TutorialBubbleLayer>(LayerType.Middle, SubLayerType.TutorialBubbleLayer, Disposable);

    public bool RemoveNpc(string npcId)
    {
        var found = Npcs.Remove(npcId, out var npc);
        npc?.Dispose();
        return found;
    }

    public void RemoveCrowdNpcs()
    {
        // Copied to a list, since the loop removes from the dictionaries it would be reading. An
        // id in both comes up twice, and the second pass finds nothing.
        foreach (var id in Npcs.Keys.Concat(StaticNpcs.Keys).Where(TutorialCrowdDefine.IsCrowdId).ToList())
        {
            RemoveNpc(id);
            if (StaticNpcs.Remove(id, out var figure))
                EngineObject.Destroy(figure.OrNull());
        }
    }

    public void RemoveCrowdBrumbits()
    {
        foreach (var root in CrowdBrumbits.Values)
            EngineObject.Destroy(root.OrNull()?.GameObject);
        CrowdBrumbits.Clear();
    }

    public void Dispose()
    {
        foreach (var npc in Npcs.Values)
            npc.Dispose();
        foreach (var figure in StaticNpcs.Values)
            EngineObject.Destroy(figure.OrNull());
        // Emptied, so a second Dispose finds nothing to free.
        Npcs.Clear();
        StaticNpcs.Clear();
    }

    /// <summary>
    /// Other NPCs and the crowd stay as they are; a character not yet set is passed over.
    /// </summary>
    private void SetCharactersActive(bool active)
    {
        ManagerObject?.SetActive(active);
        MyAvatarObject?.SetActive(active);
        BrumbitObject?.SetActive(active);
    }
}
