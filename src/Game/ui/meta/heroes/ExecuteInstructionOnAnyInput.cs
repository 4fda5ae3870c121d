using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.UI.Events;
using Game.YieldInstructions;
using Korvel.StableRef;
using Mireluck.TimeManagement;
using Veltaro.DependencyInjection;

namespace Game.UI.Meta.Heroes;

/// <summary>Launches an authored instruction on every frame in which any key, button or touch is held, while enabled.</summary>
public sealed class ExecuteInstructionOnAnyInput : Component, IUpdatable
{
    public StableRef<IYieldInstructionData> Instruction = new();

    /// <summary>The input read; the event system's, else the UI system's, when unset.</summary>
    public IInput? Input { get; set; }

    [Inject(Optional = true)]
    private IYieldInstructionLauncher? _launcher = null;

    public void OnUpdate()
    {
        var input = Input ?? EventSystem.Current?.Input ?? UISystem.ForHost(GameObject.Host).Input;
        if (!IsDestroyed && input is { IsAnyHeld: true } && Instruction.Value is { } instruction && _launcher is not null)
        {
            _launcher.Launch(instruction);
        }
    }

    protected override void OnEnable() => this.EnableUpdates();

    protected override void OnDisable() => this.DisableUpdates();

    protected override void OnDestroy() => this.DisableUpdates();
}
