/*
 * Map chunks are spawned ahead of the player and given back behind it. ActivateChunks shows what
 * is ready and starts a loop that runs UpdateStreaming at a fixed interval. Each pass compares
 * chunk positions with the player and starts loads or unloads, which go on over several frames. A
 * chunk moves from Unloaded through Loading to Active, or to Ready while chunks are hidden, and
 * through Unloading back to Unloaded. Actors still on screen when their chunk goes are detached
 * and returned to their pool later.
 */
namespace App.ZurEder;

public sealed partial class MapLoaderManager
{
    private const float ScreenCheckMargin = 5;
    private const float UnloadDelayBuffer = 5;
    private const float BackwardViewMargin = 3;
    private const float UnloadDistanceCacheInterval = 0.25f;

    private readonly List<Actor> detachedScreenCheckActors = [];
    /// <summary>
    /// Chunks whose spawn is under way. The size is held against MaxConcurrentChunkLoads, and
    /// membership prevents a second spawn of the same chunk.
    /// </summary>
    private readonly HashSet<ChunkPlace> loadingChunks = [];
    private readonly Queue<ChunkPlace> chunkLoadQueue = new();
    /// <summary>
    /// This list and the next are scratch space for one pass, kept to avoid allocating new ones
    /// each time.
    /// </summary>
    private readonly List<ChunkPlace> reusableChunksToLoad = new(8);
    private readonly List<ChunkPlace> reusableChunksToUnload = new(8);
    private CancellationTokenSource? streamingCts;
    private bool isStreamingActive;

    /// <summary>One flag for every streamed spawn and unload: while any runs, passes wait, so no frame carries two.</summary>
    private bool isChunkOperationInProgress;

    private float cachedDynamicUnloadDistance;
    /// <summary>
    /// Negative infinity makes the first call calculate, since the time elapsed is then infinite.
    /// </summary>
    private float lastUnloadDistanceCalculationTime = float.NegativeInfinity;

    public bool ChunksActive { get; private set; }

    /// <summary>Shows the chunks that were spawned in advance, and streams from here on.</summary>
    public void ActivateChunks()
    {
        if (ChunksActive)
        {
            return;
        }

        // Set before the loop because Present reads it to choose between showing and hiding.
        ChunksActive = true;
        foreach (var chunk in chunks)
        {
            if (chunk.State == ChunkState.Ready)
            {
                Present(chunk);
            }
        }

        StartStreamingUpdate(CancellationToken.None);
        DefaultTileManager?.SetChunksActive(true);
    }

    public void StartStreamingUpdate(CancellationToken token)
    {
        if (isStreamingActive)
        {
            return;
        }

        // Must precede the loop call, which checks the flag and runs its first pass before
        // returning here.
        isStreamingActive = true;
        streamingCts = CancellationTokenSource.CreateLinkedTokenSource(token);
        UpdateStreamingLoop(streamingCts.Token).Forget();
    }

    private void StopStreaming()
    {
        streamingCts?.Cancel();
        streamingCts?.Dispose();
        // With no source left, the old loop sees in its finally block that the flag is no longer
        // its own.
        streamingCts = null;
        isStreamingActive = false;
        (isChunkOperationInProgress, lastUnloadDistanceCalculationTime) = (false, float.NegativeInfinity);
        // Spawns already running are not cancelled by this; LoadChunkAsync discards their objects
        // if the chunk has left the map.
        loadingChunks.Clear();
        chunkLoadQueue.Clear();
    }

    private static void ReturnActor(Actor actor) => actor.OrNull()?.Factory?.ReturnToPool(actor.GameObject);

    private static bool IsActorVisibleOnScreen(Actor actor)
    {
        // Without a main camera nothing counts as visible, so actors go to the pool instead of
        // being detached.
        if (!actor.IsAlive() || Camera.Main is not { } camera)
        {
            return false;
        }

        actor.GetVisibilityBoundsX(out var minX, out var maxX);
        var (centre, reach) = (camera.Transform.Position.X, camera.GetHalfWidth() + ScreenCheckMargin);
        // With the camera at 100 and a half width of 10 the range is 85 to 115: an actor spanning
        // 84 to 86 is visible, one spanning 80 to 85 is not.
        return maxX > centre - reach && minX < centre + reach;
    }

    /// <summary>A pass that fails ends the streaming of the stage; the chunks stay as they are.</summary>
    private async Task UpdateStreamingLoop(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested && isStreamingActive)
            {
                UpdateStreaming();
                await Wait.Seconds(ZurEderConstants.StreamingUpdateInterval, token);
            }
        }
        finally
        {
            // After a clear, a new loop may already own the flag.
            if (streamingCts?.Token == token)
            {
                isStreamingActive = false;
            }
        }
    }

    // Spawning goes before unloading; chunks beyond the spawn slots wait their turn in the queue.
    private void UpdateStreaming()
    {
        if (settings.loadFullMapInEditor || isChunkOperationInProgress || GameManager.Instance is not { Player: { } player } game)
        {
            return;
        }

        var playerX = player.Transform.Position.X;
        var behind = CalculateDynamicUnloadDistance(game);
        reusableChunksToLoad.Clear();
        reusableChunksToUnload.Clear();
        foreach (var chunk in chunks)
        {
            // The load and unload limits lie apart so that a chunk near the edge does not flip
            // between them. With the player at 100, a preload distance of 40 and 20 kept behind, a
            // chunk loads if it starts visually before 140 and ends after 80, but unloads only
            // once its end is below 75.
            var isLoadCandidate = chunk.VisualStartX < playerX + settings.preloadDistance && chunk.EndX > playerX - behind
                && chunk.State == ChunkState.Unloaded;
            if (isLoadCandidate)
            {
                // Queued chunks, and those started from the queue by LoadChunkAsync, are still
                // marked Unloaded, so the state alone would pick them twice.
                if (!loadingChunks.Contains(chunk) && !chunkLoadQueue.Contains(chunk))
                {
                    reusableChunksToLoad.Add(chunk);
                }
            }
            else if (chunk.EndX < playerX - (behind + UnloadDelayBuffer) && chunk.State == ChunkState.Active
                && !player.IsVictoryRunProtected)
            {
                reusableChunksToUnload.Add(chunk);
            }
        }

        foreach (var chunk in reusableChunksToLoad)
        {
            // A started load enters loadingChunks before its first wait, so the count is current
            // for the next chunk. If the limit were 2, the third of three waiting loads would be
            // queued.
            if (loadingChunks.Count < ZurEderConstants.MaxConcurrentChunkLoads)
            {
                LoadChunkWithStateAsync(chunk).Forget();
            }
            else
            {
                chunkLoadQueue.Enqueue(chunk);
            }
        }

        if (reusableChunksToLoad.Count == 0)
        {
            reusableChunksToUnload.ForEach(chunk => UnloadChunkAsync(chunk).Forget());
        }

        // Starting a load that has to wait sets the flag, which ends this loop until a later pass.
        while (chunkLoadQueue.Count > 0 && loadingChunks.Count < ZurEderConstants.MaxConcurrentChunkLoads
            && !isChunkOperationInProgress)
        {
            var next = chunkLoadQueue.Dequeue();
            // The chunk may have been loaded since it was queued; such an entry is simply dropped.
            if (next.State == ChunkState.Unloaded && !loadingChunks.Contains(next))
            {
                LoadChunkWithStateAsync(next).Forget();
            }
        }

        CleanupDetachedActors();
    }

    /// <summary>
    /// How far behind the player chunks are kept: at least what the camera sees behind it. Worked out four times a second.
    /// </summary>
    private float CalculateDynamicUnloadDistance(GameManager game)
    {
        if (Time.Now - lastUnloadDistanceCalculationTime < UnloadDistanceCacheInterval)
        {
            return cachedDynamicUnloadDistance;
        }

        // The margin is added before the fallback applies, so without a camera controller the
        // setting decides. If the camera sees 22 behind and the setting is 20, the result is 25.
        cachedDynamicUnloadDistance = MathF.Max(
            settings.chunkUnloadDistance, game.CameraController?.GetBackwardVisibleDistance() + BackwardViewMargin ?? 0);
        lastUnloadDistanceCalculationTime = Time.Now;
        return cachedDynamicUnloadDistance;
    }

    /// <summary>A chunk that yields no object stays <see cref="ChunkState.Loading"/>, and so is never tried again.</summary>
    private async Task LoadChunkWithStateAsync(ChunkPlace chunk)
    {
        (isChunkOperationInProgress, chunk.State) = (true, ChunkState.Loading);
        try
        {
            // Returns at once for a chunk that the queue handover has already spawned, which then
            // only needs presenting.
            await LoadChunkAsync(chunk);
            if (chunk.Object != null)
            {
                Present(chunk);
            }
        }
        finally
        {
            isChunkOperationInProgress = false;
        }
    }

    /// <summary>
    /// Spawns one chunk, unless it has its object or is under way; then hands a free slot to the next in the queue.
    /// </summary>
    private async Task LoadChunkAsync(ChunkPlace chunk)
    {
        if (chunk.Object != null || !loadingChunks.Add(chunk))
        {
            return;
        }

        try
        {
            chunk.Object = await mapLoader!.SpawnChunkAsync(chunk.Data, null, chunk.StartX, 0);
        }
        finally
        {
            // Frees the slot before the count is tested below, also when the spawn failed, so the
            // queue keeps moving.
            loadingChunks.Remove(chunk);
            if (chunks.Contains(chunk) && chunkLoadQueue.Count > 0
                && loadingChunks.Count < ZurEderConstants.MaxConcurrentChunkLoads)
            {
                // Its state is left to the next pass, which finds it spawned.
                var next = chunkLoadQueue.Dequeue();
                LoadChunkAsync(next).Forget();
            }
        }

        if (!chunks.Contains(chunk))
        {
            // The map was cleared meanwhile.
            Destroy(chunk.Object);
            // Null tells LoadChunkWithStateAsync that there is nothing to present.
            chunk.Object = null;
        }
    }

    private void Present(ChunkPlace chunk)
    {
        chunk.Object.OrNull()?.SetActive(ChunksActive);
        chunk.State = ChunksActive ? ChunkState.Active : ChunkState.Ready;
    }

    private async Task UnloadChunkAsync(ChunkPlace chunk)
    {
        if (chunk.Object == null)
        {
            return;
        }

        (isChunkOperationInProgress, chunk.State) = (true, ChunkState.Unloading);
        try
        {
            await GiveBackActorsAsync(chunk);
        }
        finally
        {
            isChunkOperationInProgress = false;
        }
    }

    private async Task GiveBackActorsAsync(ChunkPlace chunk)
    {
        var root = chunk.Object.OrNull()?.Transform;
        var handled = 0;

        // A snapshot, since actors go on leaving the chunk while this waits.
        foreach (var actor in root?.GetComponentsInChildren<Actor>(includeInactive: true).Reverse() ?? [])
        {
            // Takes only direct children of the chunk. Actors nested deeper, destroyed, or moved
            // elsewhere since the snapshot are skipped.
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

            // Spreads the work over frames; skipped actors do not count. With 10 per frame, it
            // would wait after the 10th and the 20th.
            if (++handled % ZurEderConstants.ActorsPerFrame == 0)
            {
                await Wait.NextFrame();
            }
        }

        // Comes after the loop because whatever is still below the object is destroyed with it.
        Destroy(chunk.Object);
        (chunk.Object, chunk.State) = (null, ChunkState.Unloaded);
    }

    private void DetachScreenCheckActor(Actor actor)
    {
        // Keeping the world position leaves the actor where the player sees it.
        actor.Transform.SetParent(detachedActorsContainer.OrNull()?.Transform, worldPositionStays: true);
        detachedScreenCheckActors.Add(actor);
    }

    private void CleanupDetachedActors()
    {
        // Runs backwards, since removing an entry shifts the ones after it.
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
            // An actor that has moved to another parent is only forgotten; returning it would take
            // it from its present user.
            if (isStillDetached)
            {
                ReturnActor(actor);
            }
        }
    }
}
