namespace Server;

/// <summary>
/// The decoders' slices (<see cref="PictureDecoder"/>): a lease given back counting the time that its work spent on a core,
/// rather than for as long as it was held.
/// </summary>
public sealed partial class Share<TParty>
{
    /// <summary>
    /// Gives back what the lease holds, once, counting it as held for <paramref name="spent"/>: for work whose own time is
    /// known, such as a slice of a decode on a thread at a low priority, which a busy machine keeps waiting for a core while
    /// it holds its lease, so that what it counts does not grow with how busy the machine is.
    /// </summary>
    public void GiveBack(Lease lease, TimeSpan spent)
    {
        ArgumentNullException.ThrowIfNull(lease);
        if (lease.Owner != this)
            throw new ArgumentException("The lease is of another pool.", nameof(lease));
        if (lease.End())
            Give(lease.Party, lease.Kin, lease.Amount, lease.Since, spent);
    }
}
