using System;
using System.Threading.Tasks;
using Engine.Logging;
using Ostrell.AddressablesManager;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Game.Configs.Cdn;

/// <summary>
/// Start-up task: updates the content catalogues once during boot and never fails the boot; on failure the game
/// goes on with the content built into the application.
/// </summary>
[Serializable]
public sealed class AddressablesInitializeTask : InitializationTask
{
    [Inject]
    private AddressablesService? _service = null;

    /// <inheritdoc />
    public override void Bind()
    {
    }

    /// <inheritdoc />
    public override async Task Execute()
    {
        try
        {
            var service = _service ?? throw new InvalidOperationException("AddressablesInitializeTask was not injected.");
            var status = await service.UpdateCatalogsAsync();
            EngineLog.Info("[AddressablesInit] Каталог: " + status + ", адрес: " + CdnStagingRoute.Describe(service));
        }
        catch (Exception exception)
        {
            EngineLog.Warning("[AddressablesInit] Addressables не поднялись: " + exception.Message + ". Работаем на контенте из билда.");
        }
    }
}
