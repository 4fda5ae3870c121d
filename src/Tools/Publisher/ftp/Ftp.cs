using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.Common.Networking;

/// <summary>
/// The FTP client: the six operations on one server, each tried again after a pause while the configuration asks
/// for more than one attempt.
/// </summary>
public sealed class Ftp : IFtpClient
{
    private readonly IFtpClient _client;

    /// <summary>Passive binary transfers without TLS or keep-alive, 81920-byte chunks, three tries a second apart.</summary>
    public Ftp(string host, string userName, string password)
        : this(new FtpConfig(host, userName, password, 81920, usePassiveMode: true, enableSsl: false, keepAlive: false, useBinary: true, attempts: 3, attemptRetryDelay: 1000))
    {
    }

    public Ftp(FtpConfig config)
        : this(Compose(config))
    {
    }

    internal Ftp(IFtpClient client)
    {
        _client = client;
    }

    public Task<bool> IsFolderExistAsync(string path) => _client.IsFolderExistAsync(path);

    public Task<bool> CreateFolderAsync(string path) => _client.CreateFolderAsync(path);

    public Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation) =>
        _client.UploadFileAsync(from, to, cancellation);

    public Task<bool> DeleteFileAsync(string path) => _client.DeleteFileAsync(path);

    public Task<bool> DownloadFileAsync(string remotePath, string localPath) =>
        _client.DownloadFileAsync(remotePath, localPath);

    public Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path) => _client.GetDirectoryFilesAsync(path);

    public Task<bool> IsFolderExist(string path) => IsFolderExistAsync(path);

    public Task<IReadOnlyList<string>> GetFileListAsync(string path) => GetDirectoryFilesAsync(path);

    private static IFtpClient Compose(FtpConfig config)
    {
        var client = new FtpClient(config);
        return config.Attempts < 2 ? client : new ReliableFtpClient(client, config);
    }
}
