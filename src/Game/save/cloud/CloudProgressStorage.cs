using System;
using System.Collections.Generic;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Async;
using Mireluck.TimeManagement;
using Veltaro.Auth;
using Veltaro.Initialization;
using Veltaro.Network;
using Veltaro.SaveProgress;

namespace Veltaro.CloudSaveProgress;

/// <summary>
/// Mirrors every committed progress key into one entry of the cloud key-value store while the player is signed
/// in through the platform's game services. A frame's changes are written in one batch, then the store is asked to
/// synchronise; a failed or overlapping synchronisation makes a later frame push again. Main thread only.
/// </summary>
public sealed class CloudProgressStorage : IExternalProgressStorage, IInitializableAsync, ILateUpdatable
{
    /// <summary>Game time the first synchronisation may hold back the start-up.</summary>
    public static readonly TimeSpan FirstSyncTimeout = TimeSpan.FromSeconds(10);

    private readonly IAuthManager _authManager;
    private readonly IInternetConnectionManager _connectionManager;
    private readonly ICloudKeyValueStore _store;
    private readonly Dictionary<string, Copy> _data = new(StringComparer.Ordinal);
    private readonly ProgressChangeQueue _changeQueue = new();
    private bool _syncRequested;
    private bool _syncInProgress;

    public CloudProgressStorage(IAuthManager authManager, IInternetConnectionManager connectionManager, ICloudKeyValueStore store)
    {
        _authManager = authManager;
        _connectionManager = connectionManager;
        _store = store;
    }

    /// <summary>Another synchronisation is wanted.</summary>
    public bool SyncRequested => _syncRequested;

    /// <summary>A synchronisation has started and not reported its end.</summary>
    public bool SyncInProgress => _syncInProgress;

    /// <summary>Only the platform game-services account has a cloud copy: not before sign-in, not as guest or offline.</summary>
    public bool IsActive() => _authManager.CurrentProvider != null && !_authManager.IsGuest && !_authManager.IsOffline;

    public IEnumerable<KeyValuePair<string, string>> Enumerate() => _store.GetAll();

    /// <summary>Reads the store itself; staged values are not consulted.</summary>
    public bool TryGetValue(string key, out string? text)
    {
        if (_store.HasKey(key))
        {
            text = _store.GetString(key);
            return true;
        }

        text = null;
        return false;
    }

    public void SetValue(string key, string text)
    {
        CopyOf(key).Set(text);
        _changeQueue.Enqueue(key);
    }

    /// <summary>Keeps the bytes in the key's own buffer; the text is made only when a push sends it.</summary>
    public void SetValueUtf8(string key, ReadOnlySpan<byte> utf8)
    {
        CopyOf(key).Set(utf8);
        _changeQueue.Enqueue(key);
    }

    public void Remove(string key)
    {
        _data.Remove(key);
        _changeQueue.Enqueue(key);
    }

    /// <summary>Writes the queued changes and synchronises; completes when that synchronisation reports its end.</summary>
    public async Task Push()
    {
        if (!IsActive())
        {
            return;
        }

        if (_syncInProgress)
        {
            _syncRequested = true;
            return;
        }

        // A write error leaves the queue as it is, so the next late update writes these keys again.
        foreach (var key in _changeQueue.Enumerate())
        {
            if (_data.TryGetValue(key, out var copy))
            {
                _store.SetString(key, copy.Text);
            }
            else
            {
                _store.DeleteKey(key);
            }
        }

        _changeQueue.Clear();
        _syncRequested = false;
        _syncInProgress = true;
        _store.Synchronize(OnSynchronized);
        await Awaitables.WaitUntil(() => !_syncInProgress);
    }

    /// <summary>The first synchronisation, waiting at most <see cref="FirstSyncTimeout"/> of game time; never fails for offline or inactive.</summary>
    public async Task Initialize()
    {
        if (IsActive() && _connectionManager.IsConnected)
        {
            _syncInProgress = true;
            _store.SynchronizationCompleted += OnSynchronized;
            using var stop = new CancellationTokenSource();
            try
            {
                _store.Synchronize(OnSynchronized);
                var finished = Awaitables.WaitUntil(() => !_syncInProgress, stop.Token).AsTask();
                var timeout = Awaitables.Delay(FirstSyncTimeout, ignoreTimeScale: false, stop.Token).AsTask();
                await Task.WhenAny(finished, timeout);
            }
            finally
            {
                stop.Cancel();
                _store.SynchronizationCompleted -= OnSynchronized;
                // A synchronisation that outlasts the wait no longer holds back pushes.
                _syncInProgress = false;
            }
        }

        this.EnableLateUpdates();
    }

    public void OnLateUpdate()
    {
        // Without an account the queue stays as it is, and a push would only start a task a frame to find so.
        if ((!_changeQueue.IsEmpty || _syncRequested) && IsActive())
        {
            _ = PushFromLateUpdate();
        }
    }

    public int GetInstanceID() => GetHashCode();

    private async Task PushFromLateUpdate()
    {
        try
        {
            await Push();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            SaveLog.Error("Cloud push failed (" + ex.GetType().Name + ": " + ex.Message + "); it is tried again next frame.");
        }
    }

    private void OnSynchronized(CloudSyncResult result)
    {
        _syncInProgress = false;
        if (!result.IsSuccess)
        {
            _syncRequested = true;
        }
    }

    private Copy CopyOf(string key)
    {
        if (!_data.TryGetValue(key, out var copy))
        {
            copy = new Copy();
            _data.Add(key, copy);
        }

        return copy;
    }

    // A key's latest commit: text as given, or UTF-8 in a buffer kept from commit to commit and decoded once.
    private sealed class Copy
    {
        private byte[] _utf8 = [];
        private int _length;
        private string? _text;

        public string Text => _text ??= Encoding.UTF8.GetString(_utf8, 0, _length);

        public void Set(string text)
        {
            _text = text;
            _length = 0;
        }

        public void Set(ReadOnlySpan<byte> utf8)
        {
            if (_utf8.Length < utf8.Length)
            {
                _utf8 = new byte[utf8.Length + (utf8.Length / 4)];
            }

            utf8.CopyTo(_utf8);
            _length = utf8.Length;
            _text = null;
        }
    }
}
