using System.Text;
using App.Proto;
using Google.Protobuf;

namespace Content.Tables;

/// <summary>Publishes the master tables in the forms that the client and the server read.</summary>
internal static class MasterDocuments
{
    public static void Write(IEnumerable<(string Key, MasterData Data)> tables, OutputFolder output)
    {
        var index = new GetMasterUpdateListResponse();
        var all = new GetMasterResponse();
        foreach (var (key, data) in tables)
        {
            var folder = key.Replace("Master", "").ToLowerInvariant();
            var language = data.Language == null ? "" : $"_{TextTable.Language}";
            var table = (IMessage)MasterData.Descriptor.FindFieldByNumber((int)data.DataCase).Accessor.GetValue(data);
            data.Name = $"{key}_all{language}";
            data.Checksum = BuildCache.Hash(table.ToByteArray());
            Publish($"{folder}/{data.Name}", table);
            Publish($"{folder}/{key}{language}", new GetMasterResponse { ModifiedList = { data } });
            index.ModifiedList.Add(new MasterFile { Name = $"{folder}/{data.Name}", Checksum = data.Checksum });
            all.ModifiedList.Add(data);
        }

        all.Hash = index.Hash = BuildCache.Hash(index.ToByteArray());
        Publish("index", index);
        Publish("all", all);

        void Publish(string name, IMessage message) =>
            output.Write($"host/master/{name}.json", Encoding.UTF8.GetBytes(JsonFormatter.Default.Format(message)), "master");
    }
}
