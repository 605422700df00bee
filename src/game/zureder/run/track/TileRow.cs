namespace App.ZurEder;

/// <summary>A row of pooled copies of one tile, ordered from left to right. A tile's position is its centre.</summary>
internal sealed class TileRow(
    AddressableObjectPool pool, string key, float tileWidth, Transform tilesParent, LanePosition lane, float y)
{
    private readonly List<GameObject> tiles = [];

    public bool IsEmpty => tiles.Count == 0;

    public float EndX => IsEmpty ? 0 : LastX + tileWidth / 2;

    private float LastX => tiles[^1].Transform.Position.X;

    /// <summary>Where a row anchored at 0 would have its last tile at or before x.</summary>
    public float GridX(float x) => MathF.Floor(x / tileWidth) * tileWidth;

    /// <summary>Lays tiles up to endX: after the last one, or from startX when there is none.</summary>
    public async Task ExtendAsync(float startX, float endX)
    {
        for (var x = IsEmpty ? startX : LastX + tileWidth; x < endX; x += tileWidth)
        {
            if ((await pool.GetFromPoolAsync(key)).Instance is not { } tile)
            {
                return;
            }

            ConfigureTile(tile, x);
            tiles.Add(tile);
        }
    }

    /// <summary>Gives back the tiles that lie wholly left of viewLeft, and those whose centre is outside [minX, maxX).</summary>
    public void Trim(float viewLeft, float minX = float.MinValue, float maxX = float.MaxValue)
    {
        for (var i = tiles.Count - 1; i >= 0; i--)
        {
            var x = tiles[i].Transform.Position.X;
            if (viewLeft > x + tileWidth / 2 || x < minX || x >= maxX)
            {
                ReturnTileToPool(tiles[i]);
                tiles.RemoveAt(i);
            }
        }
    }

    public void Clear()
    {
        tiles.ForEach(ReturnTileToPool);

        tiles.Clear();
    }

    private void ReturnTileToPool(GameObject tile) => pool.ReturnToPool(key, tile);

    private void ConfigureTile(GameObject tile, float x)
    {
        tile.Transform.SetParent(tilesParent, worldPositionStays: false);
        tile.Transform.ResetLocalTransform();
        tile.Transform.Position = new Vector3(x, y, 0);

        // The pool is shared with the chunks, where this tile may have been on another lane.
        tile.GetComponent<TileInfo>()?.SetLaneIndex((int)lane);
        tile.SetActive(true);
    }
}
