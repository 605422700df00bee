using System.Buffers.Binary;
using System.Text;

namespace TestContent;

/// <summary>
/// Frames of the protocol's own, written byte by byte for tests that speak it raw: a server that misbehaves for the game's
/// tests, a client that misbehaves for the server's. The game's and the server's test projects import it.
/// </summary>
public static class Http2Frames
{
    /// <summary>The frames' types.</summary>
    public const byte Data = 0, Headers = 1, ResetStream = 3, Settings = 4, Ping = 6, GoAway = 7, WindowUpdate = 8,
        Continuation = 9;

    /// <summary>The frames' flags.</summary>
    public const byte EndStream = 0x1, EndHeaders = 0x4, Padded = 0x8, Priority = 0x20, Ack = 0x1;

    /// <summary>A raw client's connections at once, each kept by its own task until the client stops.</summary>
    public static Task OnConnections(int connections, Func<Task> keep) =>
        Task.WhenAll(Enumerable.Range(0, connections).Select(_ => Task.Run(keep, CancellationToken.None)));

    public static readonly byte[] Preface = "PRI * HTTP/2.0\r\n\r\nSM\r\n\r\n"u8.ToArray();

    public static byte[] Frame(byte type, byte flags, int stream, byte[] payload)
    {
        var frame = new byte[9 + payload.Length];
        frame[0] = (byte)(payload.Length >> 16);
        frame[1] = (byte)(payload.Length >> 8);
        frame[2] = (byte)payload.Length;
        frame[3] = type;
        frame[4] = flags;
        BinaryPrimitives.WriteInt32BigEndian(frame.AsSpan(5), stream);
        payload.CopyTo(frame, 9);
        return frame;
    }

    /// <summary>A GET's header block, to the server at <paramref name="address"/> ("http://host:port").</summary>
    public static byte[] Get(string path, string address) => [.. Request("GET", path, address)];

    /// <summary>A call's header block, to the server at <paramref name="address"/>; its message follows in data frames.</summary>
    public static byte[] Call(string path, string address)
    {
        var block = Request("POST", path, address);
        Literal(block, "content-type", "application/grpc");
        Literal(block, "te", "trailers");
        return [.. block];
    }

    private static List<byte> Request(string method, string path, string address)
    {
        var block = new List<byte>();
        Literal(block, ":method", method);
        Literal(block, ":scheme", "http");
        Literal(block, ":path", path);
        Literal(block, ":authority", new Uri(address).Authority);
        return block;
    }

    /// <summary>A header field of a header block, a literal that is not indexed.</summary>
    public static void Literal(List<byte> block, string name, string value)
    {
        block.Add(0);
        Text(block, name);
        Text(block, value);
    }

    // A string's length as an integer of a 7-bit prefix, and its bytes, not Huffman-coded.
    private static void Text(List<byte> block, string text)
    {
        var length = text.Length;
        if (length < 127)
            block.Add((byte)length);
        else
        {
            block.Add(127);
            for (length -= 127; length >= 128; length >>= 7)
                block.Add((byte)(length & 127 | 128));
            block.Add((byte)length);
        }

        block.AddRange(Encoding.ASCII.GetBytes(text));
    }
}
