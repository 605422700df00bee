using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Content.Stages;

/// <summary>Expands a stage's drawing into the map document that the game plays. See docs/stages.md.</summary>
internal sealed class StageCompiler
{
    private const char Empty = '.';
    private const float GroundY = -1.75f;
    private const float RowHeight = 0.875f;
    private const int MaxRows = 8;

    /// <summary>A continue puts the rider on a run of so many tiles.</summary>
    private const int ShortestRun = 3;

    private const int GroundAfterGoal = 7;

    private readonly Cast cast;
    private readonly List<string[]> chunks = [];
    private readonly JsonObject metadata = [];

    private StageCompiler(Cast cast) => this.cast = cast;

    /// <summary>The file name that ends what the server knows of a map.</summary>
    public const string FactsSuffix = ".facts.json";

    /// <summary>
    /// The map that the game plays, and what the server knows of it. The cast is that of the zone, two folders up.
    /// </summary>
    public static Dictionary<string, byte[]> Compile(string path)
    {
        var stage = new StageCompiler(new Cast(Path.GetFullPath(Path.Combine(path, "..", "..", Cast.FileName))));
        Script.Run(path, stage.Obey);
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            var map = stage.Expand(name);
            return new()
            {
                [$"{name}.json"] = JsonSerializer.SerializeToUtf8Bytes(map),
                [name + FactsSuffix] = JsonSerializer.SerializeToUtf8Bytes(stage.Facts()),
            };
        }
        catch (FormatException error)
        {
            throw new ContentException(path, error.Message);
        }
    }

    private static string IdOf(JsonNode? placement) => (string)placement!["prefabId"]!;

    private void Obey(string[] words)
    {
        switch (words)
        {
            case ["name", .. var name]:
                metadata["name"] = string.Join(' ', name);
                break;
            case ["speed", var min, var max]:
                metadata["minSpeed"] = float.Parse(min, CultureInfo.InvariantCulture);
                metadata["maxSpeed"] = float.Parse(max, CultureInfo.InvariantCulture);
                break;
            case ["balance", .. var values]:
                metadata["balanceSettings"] = Cast.ParseValues(values);
                break;
            case ["chunk", .. var rows]:
                AddChunk([.. Enumerable.Reverse(rows)]);
                break;
            default:
                if (!cast.TryDefineSymbol(words))
                    throw new FormatException($"'{words[0]}' is not a statement of a stage");
                break;
        }
    }

    /// <param name="rows">From the ground up.</param>
    private void AddChunk(string[] rows)
    {
        if (rows.Length is 0 or > MaxRows || rows.Any(row => row.Length > rows[0].Length))
            throw new FormatException($"a chunk has 1 to {MaxRows} rows, none longer than the last");
        foreach (var (row, line) in rows.Index())
        {
            if (line.Where(symbol => symbol != Empty).Select(cast.Find).ToList().Any(symbol => symbol.IsTile)
                && row is not (0 or 2 or 4))
                throw new FormatException("tiles lie in the first, third and fifth row from the bottom");
        }

        chunks.Add([
            .. Enumerable.Range(0, MaxRows).Select(row => (rows.ElementAtOrDefault(row) ?? "").PadRight(rows[0].Length, Empty))
        ]);
    }

    private JsonObject Expand(string mapId)
    {
        string[] rows = [.. Enumerable.Range(0, MaxRows).Select(row => string.Concat(chunks.Select(chunk => chunk[row])))];
        Check(rows);

        var placed = new List<JsonArray>();
        var start = 0;
        foreach (var chunk in chunks)
        {
            placed.Add(Place(rows, start, chunk[0].Length));
            start += chunk[0].Length;
        }

        var ground = cast.Find(rows[0][0]).Id;
        metadata["defaultTilePrefabId"] = ground;
        metadata["bgmKey"] = cast.Music;
        metadata["length"] = start;
        return new JsonObject
        {
            ["mapId"] = mapId,
            ["metadata"] = metadata,
            ["actorDefinitions"] = Definitions(placed),
            ["backgroundLayers"] = new JsonArray([.. cast.Backgrounds.Select((layer, index) =>
                new JsonObject { ["layerIndex"] = index, ["prefabId"] = layer.Id, ["scrollSpeed"] = layer.ScrollSpeed })]),
            ["chunks"] = new JsonArray([.. placed.Select((placements, index) =>
                new JsonObject { ["chunkId"] = $"{index}", ["length"] = chunks[index][0].Length, ["placements"] = placements })]),
        };
    }

    /// <summary>
    /// What a run of this map can bring home, and how fast it can be ridden, for the server to judge a result by: where the
    /// goal stands, the speeds at the start and at the goal, how fast stamina drains, each kind of pickup that the map holds
    /// (also as cargo) and where each lies, the values that the map's balance gives a kind, and where the dash strips lie.
    /// </summary>
    private JsonObject Facts()
    {
        string[] rows = [.. Enumerable.Range(0, MaxRows).Select(row => string.Concat(chunks.Select(chunk => chunk[row])))];
        var cells = rows.SelectMany(row => row.Index())
            .Where(cell => cell.Item != Empty)
            .Select(cell => (X: cell.Index + 0.5f, cast.Find(cell.Item).Id))
            .OrderBy(cell => cell.X)
            .ToList();
        var pickups = cells.SelectMany(cell => new[] { cell, (cell.X, Id: cast.CargoOf(cell.Id)) })
            .Select(cell => (cell.X, Kind: cell.Id is null ? null : cast.ItemOf(cell.Id)))
            .Where(cell => cell.Kind != null)
            .ToLookup(cell => cell.Kind!, cell => cell.X);
        var balance = (JsonObject)metadata["balanceSettings"]!;
        return new JsonObject
        {
            ["goal"] = cells.First(cell => cell.Id.Contains("/Goal")).X,
            ["startSpeed"] = metadata["minSpeed"]!.DeepClone(),
            ["topSpeed"] = metadata["maxSpeed"]!.DeepClone(),
            ["staminaDrain"] = balance["staminaConsumptionRate"]?.DeepClone() ?? (JsonNode)1,
            ["pickups"] = new JsonObject(pickups.Select(kind => KeyValuePair.Create(kind.Key, (JsonNode?)kind.Count()))),
            ["places"] = new JsonObject(pickups.Select(kind =>
                KeyValuePair.Create(kind.Key, (JsonNode?)new JsonArray([.. kind.Select(x => (JsonNode)x)])))),
            ["values"] = new JsonObject(from kind in pickups
                                        let value = balance[$"{char.ToLowerInvariant(kind.Key[0])}{kind.Key[1..]}Value"]
                                        where value != null
                                        select KeyValuePair.Create(kind.Key, (JsonNode?)value.DeepClone())),
            ["dashes"] = new JsonArray([.. cells.Where(cell => cast.IsDash(cell.Id)).Select(cell => (JsonNode)cell.X)]),
        };
    }

    private void Check(string[] rows)
    {
        if (!metadata.ContainsKey("minSpeed") || !metadata.ContainsKey("balanceSettings"))
            throw new FormatException("a stage needs its speed and its balance");
        if ((float)metadata["minSpeed"]! <= 0 || (float)metadata["maxSpeed"]! < (float)metadata["minSpeed"]!)
            throw new FormatException("a stage's speed is above 0, and no lower at the goal than at the start");

        var goals = rows[1].Index().Where(cell => cell.Item != Empty && cast.Find(cell.Item).Id.Contains("/Goal")).ToList();
        if (goals is not [var goal] || rows[0].Length - goal.Index <= GroundAfterGoal || rows[0][goal.Index..].Contains(Empty))
            throw new FormatException($"a stage needs one goal, with {GroundAfterGoal} tiles of unbroken ground after it");
        if (!IsTile(rows[0], 0))
            throw new FormatException("a stage starts on the ground");

        foreach (var row in rows)
        {
            var runs = string.Concat(row.Select((_, x) => IsTile(row, x) ? '#' : ' '))
                .Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (runs.Any(run => run.Length < ShortestRun))
                throw new FormatException($"tiles come in runs of at least {ShortestRun}");
        }
    }

    /// <summary>Beyond its ends a row goes on as it began or ended, into the run-up and the run-out.</summary>
    private bool IsTile(string row, int x) =>
        row[Math.Clamp(x, 0, row.Length - 1)] is not Empty and var symbol && cast.Find(symbol).IsTile;

    private JsonArray Place(string[] rows, int start, int length)
    {
        var cells = (from x in Enumerable.Range(start, length)
                     from row in Enumerable.Range(0, MaxRows)
                     where rows[row][x] != Empty
                     select (X: x, Row: row, Symbol: cast.Find(rows[row][x]))).ToList();
        var groups = cells.Where(cell => cell.Symbol.Group != null)
            .ToLookup(cell => cell.Symbol.Group!, cell => ActorId(cell.X, cell.Row));
        var placements = new JsonArray();
        foreach (var (x, row, symbol) in cells)
        {
            var edge = !symbol.IsTile ? "" : !IsTile(rows[row], x - 1) ? "_L" : !IsTile(rows[row], x + 1) ? "_R" : "";

            // A tile's origin is its top, which is where the row above it stands.
            var placement = new JsonObject
            {
                ["prefabId"] = symbol.Id + edge,
                ["x"] = x - start + 0.5f,
                ["y"] = GroundY + (symbol.IsTile ? row : row - 1) * RowHeight,
            };
            if (symbol.Group != null)
                placement["actorId"] = ActorId(x, row);
            if (symbol.Override is var (ability, values))
                placement["abilityOverrides"] = new JsonArray(Override(ability, values, groups));
            placements.Add(placement);
        }

        return placements;

        static string ActorId(int x, int row) => $"x{x}r{row}";
    }

    /// <summary>"@name" becomes the ids of that group: all of them for a list of targets, else the first.</summary>
    private static JsonObject Override(string ability, JsonObject values, ILookup<string, string> groups)
    {
        var parameters = values.DeepClone().AsObject();
        foreach (var (key, value) in values)
        {
            if (value!.ToString() is not ['@', .. var group])
                continue;
            if (!groups.Contains(group))
                throw new FormatException($"a switch has no '{group}' in its chunk");
            parameters[key] =
                key == "targetIds" ? new JsonArray([.. groups[group].Select(id => (JsonNode)id)]) : groups[group].First();
        }

        return new JsonObject { ["abilityId"] = ability, ["bindToEvent"] = ability.Split('#')[0], ["parameters"] = parameters };
    }

    /// <summary>An actor is warmed up for the two neighbouring chunks that hold most of it; the game adds a margin.</summary>
    private JsonObject Definitions(List<JsonArray> placed)
    {
        var used = placed.SelectMany(chunk => chunk).Select(IdOf).Distinct().ToList();
        var ids = used.Union(used.Select(cast.CargoOf).OfType<string>()).Union(cast.Backgrounds.Select(layer => layer.Id));
        return new JsonObject(ids.Select(id => KeyValuePair.Create(id, (JsonNode?)new JsonObject
        {
            ["key"] = Cast.AddressOf(id),
            ["warmupCount"] = Enumerable.Range(0, placed.Count)
                .Max(first => placed.Skip(first).Take(2).Sum(chunk => chunk.Count(placement => IdOf(placement) == id))),
        })));
    }
}
