using System;
using System.Net;
using System.Net.Sockets;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>
/// What a tester may name as a ping server: an IPv4 address in four dotted parts or a DNS host name, trimmed of
/// white space and trailing dots. The window, its stored settings and the ping recorder all go through this one rule.
/// </summary>
public static class PerformanceRecorderServerAddress
{
    public const string InvalidMessage = "Enter an IPv4 address or a DNS host name without a scheme, port, or path.";
    public const int MaxLength = 253;
    public const int MaxLabelLength = 63;

    /// <summary>True when <paramref name="value"/> names an acceptable server; <paramref name="server"/> gets the trimmed text either way.</summary>
    public static bool TryNormalize(string? value, out string? server)
    {
        if (value is null)
        {
            server = null;
            return false;
        }

        server = value.Trim().TrimEnd('.');
        if (server.Length == 0 || server.Length > MaxLength)
        {
            return false;
        }

        if (IPAddress.TryParse(server, out var address))
        {
            // The parser takes shortened forms such as "10.1"; only the full dotted quad is meant.
            return address.AddressFamily == AddressFamily.InterNetwork && server.Split('.').Length == 4;
        }

        return IsHostName(server);
    }

    /// <summary>The normalised server, or an argument error naming "value".</summary>
    public static string NormalizeOrThrow(string? value) =>
        TryNormalize(value, out var server) ? server! : throw new ArgumentException(InvalidMessage, nameof(value));

    private static bool IsHostName(string name)
    {
        var hasLetter = false;
        var labelStart = 0;
        for (var i = 0; i <= name.Length; i++)
        {
            if (i < name.Length && name[i] != '.')
            {
                var c = name[i];
                if (char.IsAsciiLetter(c))
                {
                    hasLetter = true;
                }
                else if (!char.IsAsciiDigit(c) && c != '-')
                {
                    return false;
                }

                continue;
            }

            var length = i - labelStart;
            if (length < 1 || length > MaxLabelLength || name[labelStart] == '-' || name[i - 1] == '-')
            {
                return false;
            }

            labelStart = i + 1;
        }

        return hasLetter;
    }
}
