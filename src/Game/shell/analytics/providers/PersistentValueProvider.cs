/*
 * Ties one record in saved progress to a provider: Construct loads it, subclasses change it in
 * place through Data, and MarkDirty then reports the change under the same key.
 */
using System;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Game.Analytics;

/// <summary>A provider whose record lives in saved progress under a key of the "Analytics" file.</summary>
public abstract class PersistentValueProvider<TData> : AnalyticsDataProvider
    where TData : class, new()
{
    [Inject]
    private IProgressManager _progressManager = null!;

    private string _saveKey = string.Empty;

    /// <summary>
    /// Until Load runs this is a blank record that the progress manager does not hold.
    /// </summary>
    protected TData Data { get; private set; } = new();

    protected abstract string SaveKey { get; }

    public override void Construct() => Load(SaveKey);

    protected void Load(string saveKey)
    {
        _saveKey = saveKey ?? throw new ArgumentNullException(nameof(saveKey));
        Data = _progressManager.GetOrCreateValue<TData>(saveKey);
    }

    protected void MarkDirty() => _progressManager.SetDirty(_saveKey);
}
