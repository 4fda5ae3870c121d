using System;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.SaveProgress;

namespace Game.Flow;

/// <summary>
/// A unit's own records in the saved run, under <see cref="Context"/>, the unit's identifier and the record's key
/// ("Level/{id}/Blackboard"). Available once the unit is identified where the run is saved; the subtree goes when
/// the unit is disposed.
/// </summary>
public class ProgressAbility : Ability<GameUnit>
{
    /// <summary>Authored: the first key segment, the run's save file by default.</summary>
    public string Context = LevelProgressManager.RunFileKey;

    // Optional: a unit made where no run is saved (a preview, a bare field) simply has no progress.
    [Inject(Optional = true)]
    private IProgressManager? _progressManager = null;

    private IdentifyAbility? _identifyAbility;

    public ProgressAbility()
    {
        OnProgressAvailable = new DisposableAction();
    }

    /// <summary>Raised when the unit has received its identifier.</summary>
    public DisposableAction OnProgressAvailable { get; }

    /// <summary>True from identification until <see cref="RemoveAll"/>.</summary>
    public bool HasProgress { get; private set; }

    private IProgressManager Progress => _progressManager ?? throw new InvalidOperationException("The unit's progress was not injected.");

    private string Id => (_identifyAbility ?? throw new InvalidOperationException("The unit has no identity.")).Id;

    public string CreateProgressKey(string key) => Context + "/" + Id + "/" + key;

    public T GetOrCreateValue<T>(string key, Func<T>? factory = null)
        where T : new() => Progress.GetOrCreateValue(CreateProgressKey(key), factory ?? (static () => new T()));

    public bool TryGetValue<T>(string key, out T? value) => Progress.TryGetValue(CreateProgressKey(key), out value);

    public void SetValue<T>(string key, T value) => Progress.SetValue(CreateProgressKey(key), value);

    public void SetDirty(string key) => Progress.SetDirty(CreateProgressKey(key));

    public void Remove(string key) => Progress.Remove(CreateProgressKey(key));

    /// <summary>Drops the unit's whole subtree.</summary>
    public void RemoveAll()
    {
        HasProgress = false;
        if (_progressManager is null)
        {
            return;
        }

        Progress.Remove(Context + "/" + Id);
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        _identifyAbility = Unit!.GetAbility<IdentifyAbility>();
        _identifyAbility?.OnIdentified.AddListener(OnIdentified);

        // Identified before it first woke: the identification was raised before anyone listened.
        if (_identifyAbility is { IsIdentified: true })
        {
            OnIdentified();
        }
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        if (_identifyAbility is null || _progressManager is null)
        {
            return;
        }

        RemoveAll();
        ProgressKey.ReleaseCachedPart(Id);
    }

    private void OnIdentified()
    {
        if (_progressManager is null)
        {
            return;
        }

        HasProgress = true;
        OnProgressAvailable.Invoke();
    }
}
