using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>
/// The one rule by which every cache names the file for an address, so that no address chooses a path and two
/// addresses never share a file: 8 hex digits of a hash of the whole address, "-", then the address's file name
/// with every character other than ASCII letters, digits, '.', '_' and '-' replaced by '_'.
/// </summary>
public static class CacheNames
{
    // File systems refuse names over 255 bytes; the hash already tells addresses apart, so a long name is cut.
    private const int MaxFileNamePart = 120;

    public static string ForAddress(string address)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(address));
        return $"{Convert.ToHexStringLower(hash.AsSpan(0, 4))}-{SafeFileNamePart(address)}";
    }

    private static string SafeFileNamePart(string address)
    {
        var path = address;
        var end = path.IndexOfAny(['?', '#']);
        if (end >= 0)
        {
            path = path[..end];
        }

        var scheme = path.IndexOf("://", StringComparison.Ordinal);
        if (scheme >= 0)
        {
            var pathStart = path.IndexOf('/', scheme + 3);
            path = pathStart >= 0 ? path[pathStart..] : string.Empty;
        }

        var name = path[(path.LastIndexOf('/') + 1)..];
        if (name.Length == 0)
        {
            return "file";
        }

        if (name.Length > MaxFileNamePart)
        {
            name = name[..MaxFileNamePart];
        }

        if (name is "." or "..")
        {
            return new string('_', name.Length);
        }

        var safe = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-' ? c : '_');
        }

        return safe.ToString();
    }
}
