using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.Common.Networking;

/// <summary>
/// Tries each operation of the inner client up to <see cref="FtpConfig.Attempts"/> times, pausing
/// <see cref="FtpConfig.AttemptRetryDelay"/> after every unsuccessful try; only the last try's error reaches the caller.
/// </summary>
internal sealed class ReliableFtpClient : IFtpClient
{
    private readonly IFtpClient _client;
    private readonly FtpConfig _config;
    private readonly Func<int, Task> _delay;

    public ReliableFtpClient(IFtpClient client, FtpConfig config)
        : this(client, config, Task.Delay)
    {
    }

    /// <param name="delay">The pause, given milliseconds.</param>
    internal ReliableFtpClient(IFtpClient client, FtpConfig config, Func<int, Task> delay)
    {
        _client = client;
        _config = config;
        _delay = delay;
    }

    public Task<bool> IsFolderExistAsync(string path) =>
        ExecuteAsync(() => _client.IsFolderExistAsync(path), IsTrue);

    public Task<bool> CreateFolderAsync(string path) =>
        ExecuteAsync(() => _client.CreateFolderAsync(path), IsTrue);

    public Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation) =>
        ExecuteAsync(() => _client.UploadFileAsync(from, to, cancellation), IsTrue);

    public Task<bool> DeleteFileAsync(string path) =>
        ExecuteAsync(() => _client.DeleteFileAsync(path), IsTrue);

    public Task<bool> DownloadFileAsync(string remotePath, string localPath) =>
        ExecuteAsync(() => _client.DownloadFileAsync(remotePath, localPath), IsTrue);

    public async Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path) =>
        await ExecuteAsync(() => _client.GetDirectoryFilesAsync(path), _ => true) ?? [];

    private static bool IsTrue(bool result) => result;

    private async Task<T?> ExecuteAsync<T>(Func<Task<T>> operation, Func<T, bool> success)
    {
        for (var attempt = 1; attempt <= _config.Attempts; attempt++)
        {
            try
            {
                var result = await operation();
                if (success(result))
                {
                    return result;
                }
            }
            catch (Exception) when (attempt < _config.Attempts)
            {
                // Dropped: only the last try's error is the caller's.
            }

            await _delay(_config.AttemptRetryDelay);
        }

        return default;
    }
}
