/*
 * Tells a client which master files differ from those it holds: GetMaster sends the tables
 * themselves from the catalog, GetMasterUpdateList the matching entries of an index read from disk
 * at each call. Both leave out a file only when Holds finds its name and checksum together.
 */
using Google.Protobuf;

namespace Server;

[Serves(typeof(ClientMaster))]
public sealed class ClientMasterService(Catalog catalog, ServerOptions options)
{
    [EvenWhenBanned]
    public GetMasterResponse GetMaster(GetMasterRequest request) => new()
    {
        Hash = catalog.Hash,
        ModifiedList = { catalog.Files.Where(file => !Holds(request.ChecksumList, file.Name, file.Checksum)) },
    };

    [EvenWhenBanned]
    public GetMasterUpdateListResponse GetMasterUpdateList(GetMasterUpdateListRequest request)
    {
        var index = JsonParser.Default.Parse<GetMasterUpdateListResponse>(
            File.ReadAllText(Path.Combine(options.ContentFolder, "host/master/index.json")));
        // Names in the index need a slash, for the part after the first one is compared: "a/b" is
        // looked up as "b".
        return new()
        {
            Hash = catalog.Hash,
            ModifiedList =
                { index.ModifiedList.Where(file => !Holds(request.ChecksumList, file.Name.Split('/')[1], file.Checksum)) },
        };
    }

    private static bool Holds(IEnumerable<CheckSumData> held, string name, string checksum) =>
        held.Any(file => file.Name == name && file.Checksum == checksum);
}
