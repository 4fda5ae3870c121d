using System.Threading;

namespace Ostrell.Common.Networking;

/// <summary>
/// How the FTP client reaches its one server. <see cref="Host"/> is an ftp URL (scheme, host, optional port and base
/// path) kept without a trailing "/"; the time-outs are milliseconds, <see cref="Timeout.Infinite"/> for none.
/// </summary>
public sealed class FtpConfig
{
    /// <summary>How long a request waits for the server's reply to its command.</summary>
    public const int DefaultResponseTimeout = 100_000;

    /// <summary>How long one read or write of a transfer may take.</summary>
    public const int DefaultReadWriteTimeout = 300_000;

    /// <summary>How many times one operation is tried; below 2 nothing is tried again.</summary>
    public readonly int Attempts;

    /// <summary>Pause after an unsuccessful try, in milliseconds.</summary>
    public readonly int AttemptRetryDelay;

    /// <summary>Chunk size, in bytes, of a download copied into its local file.</summary>
    public readonly int BufferSize;

    public readonly bool EnableSsl;

    public readonly string Host;

    public readonly bool KeepAlive;

    /// <summary>Binary transfer type; off, the text type.</summary>
    public readonly bool UseBinary;

    public readonly string Password;

    public readonly bool UsePassiveMode;

    public readonly string Login;

    public readonly int ResponseTimeout;

    public readonly int ReadWriteTimeout;

    public FtpConfig(
        string host,
        string login,
        string password,
        int bufferSize,
        bool usePassiveMode,
        bool enableSsl,
        bool keepAlive,
        bool useBinary,
        int attempts,
        int attemptRetryDelay,
        int responseTimeout = DefaultResponseTimeout,
        int readWriteTimeout = DefaultReadWriteTimeout)
    {
        Attempts = attempts;
        AttemptRetryDelay = attemptRetryDelay;
        BufferSize = bufferSize;
        EnableSsl = enableSsl;
        Host = host.TrimEnd('/');
        KeepAlive = keepAlive;
        UseBinary = useBinary;
        Password = password;
        UsePassiveMode = usePassiveMode;
        Login = login;
        ResponseTimeout = responseTimeout;
        ReadWriteTimeout = readWriteTimeout;
    }
}
