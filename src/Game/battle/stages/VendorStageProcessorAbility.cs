using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Logging;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Stages;

/// <summary>
/// Plays the vendor stage slotted in after the rolled wave: a vendor unit stands on the field while the vendor's
/// window is open, and the stage is over as soon as the window starts to close, not when its animation ends.
/// </summary>
public class VendorStageProcessorAbility : Ability<GameUnit>, IVendorStageProcessor
{
    private readonly GameUnit[] _spawned = new GameUnit[1];
    private IObserver? _windowClose;

    [Inject(Optional = true)]
    private IVendorWindowOpener? _windowOpener = null;

    [Inject(Optional = true)]
    private DiContainer? _container = null;

    public DisposableAction OnStageComplete { get; } = new();

    /// <summary>Never raised: the vendor has no targets to run out of.</summary>
    public DisposableAction PreOnStageComplete { get; } = new();

    /// <summary>Authored: the vendor unit's template.</summary>
    public GameUnit? VendorTemplate { get; set; }

    /// <summary>Authored: where the vendor stands.</summary>
    public Transform? VendorParent { get; set; }

    /// <summary>The vendor on the field, or null.</summary>
    public GameUnit? VendorInstance { get; private set; }

    public IEnumerable<GameUnit> SpawnedObjects
    {
        get
        {
            if (VendorInstance is null)
            {
                return Array.Empty<GameUnit>();
            }

            _spawned[0] = VendorInstance;
            return _spawned;
        }
    }

    public void StartStage()
    {
        if (VendorTemplate is null)
        {
            return;
        }

        var copy = GameObject.Instantiate(VendorTemplate.GameObject, VendorParent ?? Transform);
        _container?.InjectGameObject(copy);
        VendorInstance = copy.GetComponent<GameUnit>();
    }

    public void LoadStage() => StartStage();

    public void PlayStage()
    {
        var closing = _windowOpener?.OpenVendorWindow();
        if (closing is null)
        {
            // Without a window the player could never leave the stage.
            EngineLog.Error("[VendorStageProcessor] The vendor window did not open; the vendor stage ends at once.");
            Finish();
            return;
        }

        _windowClose = closing.AddListener(Finish);
    }

    public void StopStage()
    {
    }

    public void CompleteStage()
    {
    }

    /// <summary>1 once the vendor has left, 0 while it stands.</summary>
    public int GetProgress() => VendorInstance is null ? 1 : 0;

    /// <inheritdoc />
    protected override void Destroy()
    {
        _windowClose?.Dispose();
        _windowClose = null;
        base.Destroy();
    }

    private void Finish()
    {
        _windowClose?.Dispose();
        _windowClose = null;
        if (VendorInstance is { } vendor)
        {
            GameObject.Destroy(vendor.GameObject);
            VendorInstance = null;
        }

        OnStageComplete.Invoke();
    }
}
