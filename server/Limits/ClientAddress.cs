using System.Net;
using System.Net.Sockets;

namespace AeroAces.Server.Limits;

/// <summary>
/// The address limits are counted by: an IPv4 address, or the /64 network of an IPv6 one, since a single IPv6
/// client commonly holds a whole /64 and could otherwise step around the limits by changing its address.
/// </summary>
internal static class ClientAddress
{
    public static IPAddress Key(IPAddress? address)
    {
        if (address is null)
            return IPAddress.None;
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[8..].Clear();
        return new IPAddress(bytes);
    }
}
