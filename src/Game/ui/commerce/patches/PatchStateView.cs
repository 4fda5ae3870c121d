using Engine.Core;
using Game.Offers;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// What a patch card shows in one state of its patch. The card sets it up each time it shows it and again on every
/// change of the patch, so a view reads all its numbers anew in <see cref="SetupStateView"/> and keeps no timer.
/// </summary>
public abstract class PatchStateView : Component
{
    /// <summary>The view's button subscriptions, made when it wakes and ended when it is destroyed.</summary>
    public CompositeDisposable Disposable { get; } = new();

    public abstract void SetupStateView(PatchConfig patchConfig);

    protected override void OnDestroy()
    {
        Disposable.Dispose();
        base.OnDestroy();
    }
}
