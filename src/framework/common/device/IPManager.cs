using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Tamsel;

/// <summary>The device's local addresses on wireless and wired networks.</summary>
public static class IPManager
{
    private static string ipv4 = "";
    private static string ipv6 = "";

    public enum Addressfam
    {
        IpV4,
        IpV6,
    }

    public static string IpV4 => ipv4.Length > 0 ? ipv4 : ipv4 = GetIP(Addressfam.IpV4);

    public static string IpV6 => ipv6.Length > 0 ? ipv6 : ipv6 = GetIP(Addressfam.IpV6);

    public static string GetIP(Addressfam addFam) => GetAllIPs(addFam, false)?.LastOrDefault() ?? "";

    /// <summary>Null when IPv6 is asked of a system without it.</summary>
    public static List<string>? GetAllIPs(Addressfam addFam, bool includeDetails)
    {
        if (addFam == Addressfam.IpV6 && !Socket.OSSupportsIPv6)
        {
            return null;
        }

        var family = addFam == Addressfam.IpV4 ? AddressFamily.InterNetwork : AddressFamily.InterNetworkV6;
        var addresses =
            from adapter in NetworkInterface.GetAllNetworkInterfaces()
            where adapter.NetworkInterfaceType is NetworkInterfaceType.Wireless80211 or NetworkInterfaceType.Ethernet
            from unicast in adapter.GetIPProperties().UnicastAddresses
            where unicast.Address.AddressFamily == family
            select includeDetails && addFam == Addressfam.IpV4
                ? $"{unicast.Address}  {adapter.Description,6}{adapter.NetworkInterfaceType,10}"
                : unicast.Address.ToString();
        return [.. addresses];
    }
}
