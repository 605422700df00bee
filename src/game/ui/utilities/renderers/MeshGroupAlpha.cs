/*
 * Fades a group of renderers through property blocks, which override material values for one
 * renderer only. Setting Alpha, directly or from a fade, runs UpdateAlpha, which has Drive write
 * the colour to each cached renderer. The renderers are cached on Awake, so RefreshRenderers must
 * be called when some are added below the object later.
 */
namespace App;

/// <summary>Gives every renderer at and below its object one alpha, without touching their shared materials.</summary>
public sealed class MeshGroupAlpha : Behaviour
{
    private static readonly int[] DefaultColorPropertyIds =
        Array.ConvertAll(["_Color", "_BaseColor", "_TintColor", "_MainColor"], Shader.PropertyToId);

    public string[] additionalColorPropertyNames = [];

    /// <summary>
    /// Only renderers with an entry here are driven; an excluded one stays in the array but loses
    /// its entry.
    /// </summary>
    private readonly Dictionary<Renderer, MaterialPropertyBlock> propertyBlocks = [];
    private float alpha = 1;
    private Renderer[] renderers = [];
    private int[] additionalColorPropertyIds = [];
    [NonSerialized] private Routine? fade;

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = Mathf.Clamp01(value);
            UpdateAlpha();
        }
    }

    public void Show() => Alpha = 1;

    public void Hide() => Alpha = 0;

    public void FadeIn(float duration) => FadeTo(1, duration);

    public void FadeOut(float duration) => FadeTo(0, duration);

    public void FadeTo(float targetAlpha, float duration)
    {
        // The running fade is stopped first, or both would write Alpha each frame. The new one
        // starts from the alpha reached so far.
        fade?.Stop();
        if (duration <= 0)
            Alpha = targetAlpha;
        else
            fade = StartRoutine(token => FadeAsync(alpha, targetAlpha, duration, token));
    }

    public void RefreshRenderers()
    {
        // Every renderer found gets a new block, so earlier exclusions are lost.
        CacheRenderers();
        UpdateAlpha();
    }

    public void SetRendererExcluded(Renderer? renderer, bool exclude)
    {
        if (!renderer.IsAlive())
            return;
        // Clearing the block gives the renderer its material's own colour back.
        if (exclude && propertyBlocks.Remove(renderer))
            renderer.SetPropertyBlock(null);
        else if (!exclude && propertyBlocks.TryAdd(renderer, new MaterialPropertyBlock()))
            Drive(renderer);
    }

    protected override void Awake()
    {
        // The ids must be ready before the refresh, which already drives the renderers with them.
        InitializeAdditionalPropertyIds();
        RefreshRenderers();
    }

    protected override void OnEnable() => UpdateAlpha();

    protected override void OnDestroy()
    {
        foreach (var renderer in renderers)
            renderer.OrNull()?.SetPropertyBlock(null);
    }

    private async Task FadeAsync(float from, float to, float duration, CancellationToken token)
    {
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.DeltaTime;
            // Fading from 1 to 0 over 0.5 seconds gives 0.8 after 0.1; the clamp keeps a long last
            // frame from overshooting.
            Alpha = float.Lerp(from, to, Mathf.Clamp01(elapsed / duration));
            await Wait.NextFrame(token);
        }
        Alpha = to;
    }

    private void InitializeAdditionalPropertyIds() => additionalColorPropertyIds =
        [.. additionalColorPropertyNames.Where(name => !string.IsNullOrWhiteSpace(name)).Select(Shader.PropertyToId)];

    private void CacheRenderers()
    {
        renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        propertyBlocks.Clear();
        foreach (var renderer in renderers)
            propertyBlocks[renderer] = new MaterialPropertyBlock();
    }

    private void UpdateAlpha()
    {
        // Alpha can be set before Awake has cached anything, so the cache is filled on demand.
        if (renderers.Length == 0)
            CacheRenderers();
        foreach (var renderer in renderers)
            Drive(renderer);
    }

    private void Drive(Renderer renderer)
    {
        if (!renderer.IsAlive() || !propertyBlocks.TryGetValue(renderer, out var block))
            return;

        // The colour comes from the first of the properties that the material has, and goes to all of them.
        var material = renderer.SharedMaterial;
        ReadOnlySpan<int> properties = [.. DefaultColorPropertyIds, .. additionalColorPropertyIds];
        var source = ShaderKey.Color;
        foreach (var id in properties)
        {
            if (material.HasProperty(id))
            {
                source = id;
                break;
            }
        }

        // Read from the shared material, not the block, so repeated calls don't build on their own
        // results; the material's own alpha is replaced, not multiplied.
        var color = material.GetColor(source).WithAlpha(alpha);
        var written = false;
        // Loads the overrides already on the renderer, since setting the block below replaces them
        // as a whole.
        renderer.GetPropertyBlock(block);
        foreach (var id in properties)
        {
            if (material.HasProperty(id))
            {
                block.SetColor(id, color);
                written = true;
            }
        }

        if (!written)
            block.SetColor(ShaderKey.Color, color);
        renderer.SetPropertyBlock(block);
    }
}
