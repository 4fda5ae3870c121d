using System.Collections.Generic;
using System.Threading;
using System.Threading.Tasks;

namespace Ostrell.Common.Networking;

/// <summary>The six operations on the configured server; paths are relative to its base URL.</summary>
internal interface IFtpClient
{
    Task<bool> IsFolderExistAsync(string path);

    Task<bool> CreateFolderAsync(string path);

    Task<bool> UploadFileAsync(string from, string to, CancellationToken cancellation);

    Task<bool> DeleteFileAsync(string path);

    Task<bool> DownloadFileAsync(string remotePath, string localPath);

    Task<IReadOnlyList<string>> GetDirectoryFilesAsync(string path);
}
