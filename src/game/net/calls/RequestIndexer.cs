namespace App.Network;

/// <summary>Numbers the requests of all clients and sessions, from 1.</summary>
public static class RequestIndexer
{
    private static ulong index;

    public static ulong Next() => index = (index + 1) % ulong.MaxValue;
}
