namespace App.Network;

[Flags]
public enum RequestFlag
{
    None = 0,

    /// <summary>Shows the connecting overlay while the call runs.</summary>
    Loading = 1,

    /// <summary>Accepts the request although an equal one is pending.</summary>
    AllowDuplicate = 2,

    Default = Loading,
    All = Loading | AllowDuplicate,
}

public static class RequestFlagExtension
{
    public static RequestFlag Add(this RequestFlag flag, bool loading, bool allowDuplicate) =>
        flag | (loading ? RequestFlag.Loading : 0) | (allowDuplicate ? RequestFlag.AllowDuplicate : 0);

    public static RequestFlag Add(this RequestFlag flag, RequestFlag add) => flag.Has(add) ? flag : flag | add;

    public static bool Has(this RequestFlag flag, RequestFlag check) => (flag & check) != 0;

    public static RequestFlag Remove(this RequestFlag flag, RequestFlag remove) => flag & ~remove;
}
