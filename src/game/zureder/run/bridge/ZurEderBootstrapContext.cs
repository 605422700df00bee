/*
 * Carries the app's objects and services over to the game manager. The app creates it and calls
 * the setters; GameManager.Awake then finds it, even on an inactive object, reads it once, clears
 * it and destroys its object. Values set after that Awake do not reach the run.
 */
namespace App.ZurEder;

/// <summary>
/// The app fills this before it creates the game manager, which empties and destroys it. Services travel untyped; one of an
/// unexpected type counts as absent.
/// </summary>
public sealed class ZurEderBootstrapContext : Behaviour
{
    public ZurEderInitializationData? InitializationData { get; private set; }

    public GameObject? AvatarObject { get; private set; }

    public GameObject? BrumbitObject { get; private set; }

    public IZurEderEventListener? EventListener { get; set; }

    public object? AssetService { get; set; }

    public object? AudioPlayer { get; set; }

    /// <summary>
    /// Decides whether the run gets screens: the transition layer, the temporary data and the user
    /// model are read only when this is a handler of the expected type.
    /// </summary>
    public object? LayerHandler { get; set; }

    public object? TransitionLayer { get; set; }

    public Observable<long>? RubyObservable { get; set; }

    public object? TemporaryData { get; set; }

    public object? UserModel { get; set; }

    public void SetInitializationData(ZurEderInitializationData? data) => InitializationData = data;

    public void SetAvatarObject(GameObject? avatar) => AvatarObject = avatar;

    public void SetBrumbitObject(GameObject? brumbit) => BrumbitObject = brumbit;

    public void SetEventListener(IZurEderEventListener? listener) => EventListener = listener;

    public void SetAssetService(object? service) => AssetService = service;

    public void SetAudioPlayer(object? player) => AudioPlayer = player;

    public void SetLayerHandler(object? handler) => LayerHandler = handler;

    public void SetTransitionLayer(object? layer) => TransitionLayer = layer;

    public void SetRubyObservable(Observable<long>? rubies) => RubyObservable = rubies;

    public void SetTemporaryData(object? data) => TemporaryData = data;

    public void SetUserModel(object? model) => UserModel = model;

    /// <summary>
    /// Lets go of the references only. The avatar, the brumbit and the services live on, held by
    /// the game manager, which must have read them before this call.
    /// </summary>
    public void Clear()
    {
        InitializationData = null;
        AvatarObject = BrumbitObject = null;
        EventListener = null;
        RubyObservable = null;
        AssetService = AudioPlayer = LayerHandler = TransitionLayer = TemporaryData = UserModel = null;
    }
}
