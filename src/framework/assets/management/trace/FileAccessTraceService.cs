namespace Tamsel.AssetManagement;

public sealed class FileAccessTraceService(IDataRepository<FileAccessTrace> repository)
{
    public FileAccessTrace? GetFileAccessTrace(string fileName) => repository.Get(fileName);

    /// <summary>The records written strictly before a moment, given in local or universal time.</summary>
    public IEnumerable<FileAccessTrace> GetExpiredFileAccessTraces(DateTime threshold) =>
        repository.Find(trace => trace.TimeStamp < threshold);

    public void UpdateAccessTrace(string fileName, string etag) =>
        repository.Upsert(new FileAccessTrace { FileName = fileName, TimeStamp = Time.LocalNow, ETag = etag });

    public void RemoveAccessTrace(string fileName) => repository.Delete(fileName);

    public void RemoveAllAccessTrace() => repository.DeleteAll();
}
