namespace App.ZurEder;

public sealed partial class MapLoaderManager
{
    private const float ScreenCheckMargin = 5;
    private const float UnloadDelayBuffer = 5;
    private const float BackwardViewMargin = 3;

    private readonly List<Actor> detachedScreenCheckActors = [];
    private CancellationTokenSource? streaming;

    public bool ChunksActive { get; private set; }

    /// <summary>Shows the chunks that were spawned in advance, and streams from here on.</summary>
    public void ActivateChunks()
    {
        if (ChunksActive)
        {
            return;
        }

        ChunksActive = true;
        chunks.FindAll(chunk => chunk.State == ChunkState.Ready).ForEach(Present);
        StartStreamingUpdate(CancellationToken.None);
        DefaultTileManager?.SetChunksActive(true);
    }

    public void StartStreamingUpdate(CancellationToken token)
    {
        if (streaming == null)
        {
            streaming = CancellationTokenSource.CreateLinkedTokenSource(token);
            UpdateStreamingLoop(streaming.Token).Forget();
        }
    }

    private static void ReturnActor(Actor actor) => actor.OrNull()?.Factory?.ReturnToPool(actor.GameObject);

    private static bool IsActorVisibleOnScreen(Actor actor)
    {
        if (!actor.IsAlive() || Camera.Main is not { } camera)
        {
            return false;
        }

        actor.GetVisibilityBoundsX(out var minX, out var maxX);
        var (centre, reach) = (camera.Transform.Position.X, camera.GetHalfWidth() + ScreenCheckMargin);
        return maxX > centre - reach && minX < centre + reach;
    }

    private async Task UpdateStreamingLoop(CancellationToken token)
    {
        while (true)
        {
            UpdateStreaming();
            await Wait.Seconds(ZurEderConstants.StreamingUpdateInterval, token);
        }
    }

    // A chunk that finds no free slot is still in the window on the next pass. Spawning goes before unloading.
    private void UpdateStreaming()
    {
        if (settings.loadFullMapInEditor || GameManager.Instance is not { Player: { } player } game)
        {
            return;
        }

        var playerX = player.Transform.Position.X;
        var windowStart = playerX - CalculateDynamicUnloadDistance(game);
        var loading = CountLoadingChunks();
        foreach (var chunk in chunks)
        {
            var isInWindow = chunk.VisualStartX < playerX + settings.preloadDistance && chunk.EndX > windowStart;
            if (isInWindow && chunk.State == ChunkState.Unloaded && loading++ < ZurEderConstants.MaxConcurrentChunkLoads)
            {
                LoadChunkAsync(chunk).Forget();
            }
        }

        if (loading == 0 && !player.IsVictoryRunProtected)
        {
            foreach (var chunk in chunks)
            {
                if (chunk.State == ChunkState.Active && chunk.EndX < windowStart - UnloadDelayBuffer)
                {
                    UnloadChunkAsync(chunk).Forget();
                }
            }
        }

        CleanupDetachedActors();
    }

    private int CountLoadingChunks() => chunks.Count(static chunk => chunk.IsSpawning);

    private float CalculateDynamicUnloadDistance(GameManager game) =>
        MathF.Max(settings.chunkUnloadDistance, game.CameraController?.GetBackwardVisibleDistance() + BackwardViewMargin ?? 0);

    /// <summary>A chunk that yields no object stays <see cref="ChunkState.Loading"/>, and so is never tried again.</summary>
    private async Task LoadChunkAsync(ChunkSlot chunk)
    {
        (chunk.State, chunk.IsSpawning) = (ChunkState.Loading, true);
        try
        {
            chunk.Object = await mapLoader!.SpawnChunkAsync(chunk.Data, null, chunk.StartX, 0);
        }
        finally
        {
            chunk.IsSpawning = false;
        }

        if (!chunks.Contains(chunk))
        {
            // The map was cleared meanwhile.
            Destroy(chunk.Object);
        }
        else if (chunk.Object != null)
        {
            Present(chunk);
        }
    }

    private void Present(ChunkSlot chunk)
    {
        chunk.Object.OrNull()?.SetActive(ChunksActive);
        chunk.State = ChunksActive ? ChunkState.Active : ChunkState.Ready;
    }

    private async Task UnloadChunkAsync(ChunkSlot chunk)
    {
        chunk.State = ChunkState.Unloading;
        var root = chunk.Object.OrNull()?.Transform;
        var handled = 0;

        // A snapshot, since actors go on leaving the chunk while this waits.
        foreach (var actor in root?.GetComponentsInChildren<Actor>(includeInactive: true).Reverse() ?? [])
        {
            if (!actor.IsAlive() || actor.Transform.Parent != root)
            {
                continue;
            }

            if (actor.RequiresScreenCheck && IsActorVisibleOnScreen(actor))
            {
                DetachScreenCheckActor(actor);
            }
            else
            {
                ReturnActor(actor);
            }

            if (++handled % ZurEderConstants.ActorsPerFrame == 0)
            {
                await Wait.NextFrame();
            }
        }

        Destroy(chunk.Object);
        (chunk.Object, chunk.State) = (null, ChunkState.Unloaded);
    }

    private void DetachScreenCheckActor(Actor actor)
    {
        actor.Transform.SetParent(detachedActorsContainer.OrNull()?.Transform, worldPositionStays: true);
        detachedScreenCheckActors.Add(actor);
    }

    private void CleanupDetachedActors()
    {
        for (var i = detachedScreenCheckActors.Count - 1; i >= 0; i--)
        {
            // One that went back to the pool by itself may be serving another chunk by now.
            var actor = detachedScreenCheckActors[i];
            var isStillDetached = actor.IsAlive() && actor.Transform.Parent == detachedActorsContainer?.Transform;
            if (isStillDetached && IsActorVisibleOnScreen(actor))
            {
                continue;
            }

            detachedScreenCheckActors.RemoveAt(i);
            if (isStillDetached)
            {
                ReturnActor(actor);
            }
        }
    }
}
