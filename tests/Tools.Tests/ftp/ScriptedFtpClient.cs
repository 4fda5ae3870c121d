/*
 * Stands in for a real FTP client in the retry tests. Each operation turns its arguments into a
 * line of text and passes it to Next, which logs it in Calls and takes one outcome from a queue
 * shared by all operations, so the script must follow the order of the calls.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;
using Ostrell.Common.Networking;

namespace Tools.Tests.Ftp;

/// <summary>An inner client whose every call takes the next outcome of its script: an error is thrown, any other value returned.</summary>
internal sealed class ScriptedFtpClient(params object?[] outcomes) : IFtpClient
{
    private readonly Queue<object?> _outcomes = new(outcomes);

    public List<string> Calls { get; } = [];

    public Task<bool> IsFolderExistAsync(string path) => Next<bool>("exists " + path);

    public Task<bool> CreateFolderAsync(string path) => Next<bool>("create " + path);

    public Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation) => Next<bool>($"upload {from} {to}");

    public Task<bool> DeleteFileAsync(string path) => Next<bool>("delete " + path);

    public Task<bool> DownloadFileAsync(string remotePath, string localPath) => Next<bool>($"download {remotePath} {localPath}");

    public Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path) => Next<IReadOnlyList<string>>("list " + path);

    /// <summary>
    /// The call is logged before the yield, so it counts even if its outcome is an error. An
    /// exhausted script fails the returned task with the queue's InvalidOperationException.
    /// </summary>
    private async Task<T> Next<T>(string call)
    {
        Calls.Add(call);
        await Task.Yield();
        return _outcomes.Dequeue() switch
        {
            Exception e => throw e,
            var value => (T)value!,
        };
    }
}
