namespace Tamsel.IO;

/// <summary>Reports after every read how much of the expected total has been read, in percent; nothing without a total.</summary>
public sealed class ProgressStream(Stream stream, IProgress<double> progress, long totalLength) : ForwardingStream(stream)
{
    private long totalRead;

    public override int Read(byte[] buffer, int offset, int count) => ReportProgress(BaseStream.Read(buffer, offset, count));

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
        ReportProgress(await BaseStream.ReadAsync(buffer, cancellationToken));

    public override void Write(byte[] buffer, int offset, int count) => BaseStream.Write(buffer, offset, count);

    private int ReportProgress(int bytesRead)
    {
        if (bytesRead > 0 && totalLength > 0)
        {
            totalRead += bytesRead;
            progress.Report((double)totalRead / totalLength * 100);
        }

        return bytesRead;
    }
}
