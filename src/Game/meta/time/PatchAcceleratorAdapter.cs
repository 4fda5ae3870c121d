using Game.Flow;
using Game.Offers;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Meta.TimeAcceleratorManager;

/// <summary>A tier unlocked while its patch is held (ready to claim or cooling down).</summary>
public sealed class PatchAcceleratorAdapter : IAcceleratorAdapter
{
    [Inject(Optional = true)]
    private IPatchManager? _patchManager = null;

    public PatchConfig? PatchConfig { get; set; }

    public void Initialize(DisposableAction changedAction)
    {
    }

    public bool IsUnlocked() => PatchConfig is { } patch && _patchManager is { } patches && patches.GetState(patch) != PatchState.Inactive;
}
