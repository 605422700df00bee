/*
 * Gives the whole game one shared CurrencyFlyEffect and feeds it the coin or ruby prefab. Both
 * public play methods go through PlayAsync, which creates the overlay on first use, then loads the
 * icon and starts the effect. Prefabs are kept once loaded, and a missing one is logged and turns
 * the call into a finished task.
 */
namespace App.UI;

/// <summary>Plays coins and rubies flying into the header, on one overlay that outlives the scenes.</summary>
public sealed class CurrencyFlyEffectHandler : IDisposable
{
    private const string CANVAS_PREFAB = "Widget/CurrencyFlyEffectCanvas";
    private const string COIN_PREFAB = "Widget/CurrencyFlyCoin";
    private const string RUBY_PREFAB = "Widget/CurrencyFlyRuby";

    private static CurrencyFlyEffectHandler? instance;

    private CurrencyFlyEffect? effect;
    private GameObject? coinPrefab;
    private GameObject? rubyPrefab;

    /// <summary>
    /// A game loop reset only forgets the instance, while Reset also destroys its overlay.
    /// </summary>
    static CurrencyFlyEffectHandler() => GameLoop.Resetting += () => instance = null;

    public static CurrencyFlyEffectHandler Instance => instance ??= new CurrencyFlyEffectHandler();

    public static void Reset()
    {
        instance?.Dispose();
        instance = null;
    }

    /// <summary>
    /// Leaves the handler usable, since the next play creates a new overlay. The loaded prefabs are
    /// kept.
    /// </summary>
    public void Dispose()
    {
        EngineObject.Destroy(effect.OrNull()?.GameObject);
        effect = null;
    }

    /// <summary>
    /// The prefab is passed as a function so that it is loaded only once the overlay exists. A
    /// failed load leaves the field null, so the next call tries again.
    /// </summary>
    public Task PlayCoinFlyAsync(RectTransform source, RectTransform target, CancellationToken ct = default, int? count = null) =>
        PlayAsync(() => coinPrefab ??= Load(COIN_PREFAB), source, target, ct, count);

    public Task PlayRubyFlyAsync(RectTransform source, RectTransform target, CancellationToken ct = default, int? count = null) =>
        PlayAsync(() => rubyPrefab ??= Load(RUBY_PREFAB), source, target, ct, count);

    private static GameObject? Load(string path)
    {
        var prefab = Resources.Load<GameObject>(path);
        if (prefab == null)
        {
            Log.Error($"[CurrencyFlyEffectHandler] Prefab not found: {path}");
        }

        return prefab;
    }

    [Template(CANVAS_PREFAB)]
    private static GameObject BuildOverlay() => Widget<CurrencyFlyEffect>().GameObject;

    [Template(COIN_PREFAB)]
    private static GameObject BuildCoin() => Icon(Icons.Coin).GameObject;

    [Template(RUBY_PREFAB)]
    private static GameObject BuildRuby() => Icon(Icons.Ruby).GameObject;

    // The overlay comes first: without it the icon is not even looked for.
    private Task PlayAsync(Func<GameObject?> icon, RectTransform source, RectTransform target, CancellationToken ct, int? count)
    {
        // Tests for a live object rather than for null, so an overlay that was destroyed from
        // outside is replaced.
        if (!effect.IsAlive() && Load(CANVAS_PREFAB) is { } overlay)
        {
            effect = EngineObject.Instantiate(overlay).GetComponent<CurrencyFlyEffect>()!;
            EngineObject.DontDestroyOnLoad(effect.GameObject);
        }

        // Callers can await the result either way; without an overlay or icon it is already
        // complete.
        return effect.IsAlive() && icon() is { } template
            ? effect.PlayAsync(template, source, target, ct, count)
            : Task.CompletedTask;
    }
}
