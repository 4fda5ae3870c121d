using Engine.Core;
using Veltaro.DependencyInjection;

namespace Activators;

/// <summary>
/// Hosts an authored <see cref="Activator"/> and follows the component's enabled state: enabling initializes (the
/// first time) and enables it, disabling disables it, destruction disposes it. A component that wakes disabled
/// deactivates its processor at once.
/// </summary>
public class MonoActivator : Component
{
    /// <summary>The hosted activator; its controller tree and processor are authored on the template.</summary>
    public Activator Activator = new();

    /// <summary>False disables the activator; true initializes it when needed, then enables it.</summary>
    public void SetEnabled(bool value)
    {
        if (!value)
        {
            Activator.Disable();
            return;
        }

        if (!Activator.IsInitialized)
        {
            Activator.Initialize();
        }

        Activator.Enable();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!Enabled)
        {
            Activator.Disable();
        }
    }

    /// <inheritdoc />
    protected override void OnEnable() => SetEnabled(true);

    /// <inheritdoc />
    protected override void OnDisable() => Activator.Disable();

    /// <inheritdoc />
    protected override void OnDestroy() => Activator.Dispose();

    [Inject]
    private void InjectActivator(DiContainer container) => container.Inject(Activator);
}
