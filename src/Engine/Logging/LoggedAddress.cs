using System;

namespace Engine.Logging;

/// <summary>
/// The form of an address that may go to a log or the console: scheme, host, port and path kept; the user
/// information, the query and the fragment, which carry passwords, keys and tokens, removed. Works on the text, so
/// an address that does not parse is cut the same way.
/// </summary>
public static class LoggedAddress
{
    public static string Redact(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return "(empty)";
        }

        var end = address.AsSpan().IndexOfAny('?', '#');
        var kept = end < 0 ? address.AsSpan() : address.AsSpan(0, end);
        // Without "//" the text is a bare "host:port" target, whose user information would come first.
        var authority = kept.IndexOf("//", StringComparison.Ordinal);
        var hostStart = authority < 0 ? 0 : authority + 2;
        var hostLength = kept[hostStart..].IndexOfAny('/', '\\');
        var host = hostLength < 0 ? kept[hostStart..] : kept.Slice(hostStart, hostLength);
        var at = host.LastIndexOf('@');
        Span<char> buffer = kept.Length <= 512 ? stackalloc char[kept.Length] : new char[kept.Length];
        var length = 0;
        Append(kept[..hostStart], buffer, ref length);
        Append(at < 0 ? host : host[(at + 1)..], buffer, ref length);
        Append(hostLength < 0 ? [] : kept[(hostStart + hostLength)..], buffer, ref length);

        return new string(buffer[..length]);
    }

    // Control characters would let an address start a forged log line.
    private static void Append(ReadOnlySpan<char> text, Span<char> buffer, ref int length)
    {
        foreach (var c in text)
        {
            buffer[length++] = char.IsControl(c) ? ' ' : c;
        }
    }
}
