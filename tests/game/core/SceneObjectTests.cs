namespace App.Tests;

public sealed class SceneObjectTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly AddressableObjectPool pool = new(new GameObject("pool").Transform);

    public SceneObjectTests() => pool.RegisterPrefab("tile", Templates.Define(() => new GameObject("tile", typeof(Tile))));

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThePoolReusesItsObjectsAndHoldsEachOnce()
    {
        host.Run(() => pool.WarmupPoolAsync("tile", 25));
        var tile = Take();
        Assert.Equal([tile], pool.GetUnreturnedObjects("tile"));
        pool.ReturnToPool(tile);
        pool.ReturnToPool(tile);
        Assert.Equal(new PoolStatus(true, 25), pool.GetPoolStatus("tile"));

        pool.Dispose();
        host.Step();
        Assert.False(tile.IsAlive());
        Assert.Null(host.Run(() => pool.GetFromPoolAsync("tile")).Instance);
    }

    [Fact]
    public void AnObjectDestroyedWhileOutIsForgottenWhenAnotherComesBack()
    {
        var (lost, kept, back) = (Take(), Take(), Take());
        EngineObject.Destroy(lost);
        host.Step();
        Assert.Equal([kept, back], pool.GetUnreturnedObjects("tile"));

        pool.ReturnToPool(back);
        Assert.Equal([kept], pool.GetUnreturnedObjects("tile"));
        Assert.Same(back, Take());
        Assert.Equal([kept, back], pool.GetUnreturnedObjects("tile"));
    }

    [Fact]
    public void AnOwnerTakesBackOnlyItsOwnLoan()
    {
        var (owner, tile) = (new GameObject(), Take());
        pool.BindLifetime(tile, owner.Transform);
        EngineObject.Destroy(owner);
        host.StepSeconds(0.2);
        Assert.False(tile.ActiveSelf);
        Assert.Same(tile, Take());
        host.StepSeconds(0.2);
        Assert.True(tile.ActiveSelf);
    }

    [Fact]
    public void AWatcherReportsItsChildren()
    {
        var (watcher, seen) = (new GameObject().AddComponent<HierarchyWatcher>(), new List<string>());
        watcher.OnChildChanged += (_, came) => seen.Add(came ? "came" : "left");
        watcher.OnChildActiveChanged += (_, on) => seen.Add(on ? "on" : "off");
        host.Step();
        var child = new GameObject();
        child.Transform.SetParent(watcher.Transform);
        child.SetActive(false);
        child.Transform.SetParent(null);
        child.SetActive(true);
        Assert.Equal(["came", "off", "left"], seen);
    }

    [Fact]
    public void ACopiedComponentStaysOnItsOwnObject()
    {
        var source = GameObject.CreateUI("source").AddComponent<Image>();
        source.Color = Color.Red;
        var target = GameObject.CreateUI("target");
        Assert.True(target.TryAddComponent(source, out var copy));
        Assert.Equal((target, "target", Color.Red), (copy.GameObject, copy.Name, copy.Color));
    }

    private GameObject Take() => host.Run(() => pool.GetFromPoolAsync("tile")).Instance!;

    private sealed class Tile : Behaviour, IPoolable
    {
        public string PoolKey => "tile";

        public void OnSpawnFromPool() => Enabled = true;

        public void OnReturnToPool() => Enabled = false;

        public void OnPoolDispose() => Enabled = false;
    }
}
