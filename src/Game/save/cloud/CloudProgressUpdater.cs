/*
 * Brings the device's saves and the first active external storage into agreement for an account
 * that is signed in and online. Initialize reads the persistent-data entry of both sides into a
 * ProgressSource and takes one of two routes: Synchronize copies the winning side's entries over
 * the other, while MoveGuestProgressToAccount fills an account where neither side has data. Both
 * storages must be initialized beforehand, as they are read at once.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Newtonsoft.Json.Linq;
using Veltaro.Auth;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Veltaro.CloudSaveProgress;

/// <summary>
/// At start-up, before the progress manager reads anything: copies the newer of the device's and the cloud's save
/// over the other (a tie goes to the device), or moves a guest's progress into a newly signed-in account.
/// </summary>
public sealed class CloudProgressUpdater : IInitializableAsync
{
    private readonly ILocalProgressStorage _localProgressStorages;
    private readonly IExternalProgressStorage[] _externalProgressStorages;
    private readonly IAuthManager _authManager;
    private readonly ProgressStorageOptions _options;
    private readonly IProgressFileSystem _fileSystem;

    public CloudProgressUpdater(ILocalProgressStorage localProgressStorage, IEnumerable<IExternalProgressStorage> externalProgressStorages,
        IAuthManager authManager, ProgressStorageOptions options, IProgressFileSystem? fileSystem = null)
    {
        _localProgressStorages = localProgressStorage;
        // Enumerated once here; the order of this array settles which active storage Initialize
        // picks.
        _externalProgressStorages = new List<IExternalProgressStorage>(externalProgressStorages).ToArray();
        _authManager = authManager;
        _options = options;
        _fileSystem = fileSystem ?? ProgressFileSystem.Instance;
    }

    /// <summary>Completes once the copy is made and both pushes are started (not awaited).</summary>
    public async Task Initialize()
    {
        IExternalProgressStorage? external = null;
        foreach (var storage in _externalProgressStorages)
        {
            if (storage.IsActive())
            {
                external = storage;
                break;
            }
        }

        var local = CreateProgressSource(_localProgressStorages);
        var remote = CreateProgressSource(external);
        // A guest or offline session ends here: nothing is copied, moved or pushed.
        if (_authManager.IsGuest || _authManager.IsOffline)
        {
            return;
        }

        if (local.HasData || remote.HasData)
        {
            Synchronize(local, remote);
        }
        else
        {
            // Neither side has a readable entry here, which includes records that failed to parse;
            // external may be null.
            await MoveGuestProgressToAccount(external);
        }

        _ = _localProgressStorages.Push();
        if (external != null)
        {
            _ = external.Push();
        }
    }

    /// <summary>
    /// An empty source still carries its storage, because Synchronize may have to write to the side
    /// without data. A null storage stays null and means there is no cloud.
    /// </summary>
    private static ProgressSource CreateProgressSource(IProgressStorage? storage)
    {
        if (storage == null || !storage.TryGetValue(ProgressManager.PersistentData.Key, out var text))
        {
            return new ProgressSource(storage, false, 0, default);
        }

        // An unreadable record counts as no data, so the other side wins instead of the start-up failing.
        var record = ProgressJson.TryParseObject(text);
        var revision = record?["Revision"];
        // A missing Revision passes, but one of another JSON type does not: 12 is accepted, while
        // "12", 12.0 and an explicit null make the side count as empty.
        if (record == null || (revision != null && revision.Type != JTokenType.Integer))
        {
            SaveLog.Error("The \"Saves\" entry of " + storage.GetType().Name + " is not a readable save record; that side counts as empty.");
            return new ProgressSource(storage, false, 0, default);
        }

        var metadata = FileMerger.SaveMetadata.Read(record);
        return new ProgressSource(storage, true, metadata.Revision, metadata.Timestamp);
    }

    private static void Synchronize(ProgressSource local, ProgressSource external)
    {
        if (external.Storage == null)
        {
            return;
        }

        // When both sides have data the revision alone decides; the timestamp takes no part. With
        // the device at 7, a cloud at 7 loses and a cloud at 8 wins.
        var localWins = local.HasData && (!external.HasData || external.Revision <= local.Revision);
        var winner = localWins ? local.Storage! : external.Storage;
        var loser = localWins ? external.Storage : local.Storage!;
        // Pairs are set key by key, so keys found only on the loser stay as they are.
        foreach (var (key, text) in new List<KeyValuePair<string, string>>(winner.Enumerate()))
        {
            loser.SetValue(key, text);
        }
    }

    private async Task MoveGuestProgressToAccount(IExternalProgressStorage? external)
    {
        var guestFolder = ProgressUtility.GetSaveFolderPath(_options.PersistentDataPath, _authManager.GuestProvider);
        if (!_fileSystem.DirectoryExists(guestFolder))
        {
            return;
        }

        var moved = new List<string>();
        foreach (var (key, text) in ProgressUtility.EnumerateData(_fileSystem, guestFolder))
        {
            _localProgressStorages.SetValue(key, text);
            // The cloud's copy is only set here; its push is started by Initialize after this
            // method returns.
            external?.SetValue(key, text);
            moved.Add(key);
        }

        // The guest's files go only once their copies are on this device's disk.
        await _localProgressStorages.Push();
        // One key still pending after the awaited push keeps the whole guest folder. Initialize
        // then carries on and starts its pushes as usual.
        foreach (var key in moved)
        {
            if (_localProgressStorages.IsWritePending(key))
            {
                SaveLog.Warning("Guest progress was not all written to the account; the guest folder is kept for the next start.");
                return;
            }
        }

        _fileSystem.DeleteDirectory(guestFolder);
    }

    /// <summary>One side of the start-up copy.</summary>
    public readonly record struct ProgressSource(IProgressStorage? Storage, bool HasData, long Revision, DateTime Timestamp);
}
