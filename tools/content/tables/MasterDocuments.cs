using System.Text;
using App.Proto;
using Google.Protobuf;

namespace Content.Tables;

/// <summary>Publishes the master tables in the forms that the client and the server read.</summary>
internal static class MasterDocuments
{
    /// <summary>
    /// Each file of a table on its own, the whole table as one document of its files (which the client fetches when two or more
    /// of them changed), the list of files with their checksums, and everything in one document for the server.
    /// </summary>
    public static void Write(IEnumerable<(string Key, string Part, MasterData Data)> files, OutputFolder output)
    {
        var index = new GetMasterUpdateListResponse();
        var all = new GetMasterResponse();
        foreach (var table in files.GroupBy(file => file.Key))
        {
            var whole = new GetMasterResponse();
            var (folder, language) = (table.Key.Replace("Master", "").ToLowerInvariant(), "");
            foreach (var (key, part, data) in table)
            {
                language = data.Language == null ? "" : $"_{TextTable.Language}";
                var rows = (IMessage)MasterData.Descriptor.FindFieldByNumber((int)data.DataCase).Accessor.GetValue(data);
                data.Name = $"{key}_{part}{language}";
                data.Checksum = BuildCache.Hash(rows.ToByteArray());
                Publish($"{folder}/{data.Name}", rows);
                index.ModifiedList.Add(new MasterFile { Name = $"{folder}/{data.Name}", Checksum = data.Checksum });
                whole.ModifiedList.Add(data);
                all.ModifiedList.Add(data);
            }

            Publish($"{folder}/{table.Key}{language}", whole);
        }

        all.Hash = index.Hash = BuildCache.Hash(index.ToByteArray());
        Publish("index", index);
        Publish("all", all);

        void Publish(string name, IMessage message) =>
            output.Write($"host/master/{name}.json", Encoding.UTF8.GetBytes(JsonFormatter.Default.Format(message)), "master");
    }
}
