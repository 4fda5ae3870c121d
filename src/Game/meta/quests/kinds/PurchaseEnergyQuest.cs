/*
 * Listens to energy purchases and filters them by the way they were made, and opens the energy
 * window through its own shell instead of the quests shell.
 */
using Game.Meta.Energy;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Counts each energy purchase except the free daily set.</summary>
public class PurchaseEnergyQuest : QuantityQuest<PurchaseEnergyQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IMetaEnergyIncreaseManager _energyIncreaseManager = null!;

    [Inject]
    private IMetaEnergyShell _energyShell = null!;

    public override bool CanBrowse => true;

    /// <summary>Opens the energy purchase window.</summary>
    public override void Browse() => _energyShell.OpenBuyEnergyWindow();

    public override void Activate()
    {
        base.Activate();
        _energyIncreaseManager.BuyEnergyAction.AddListener(OnBought).AddTo(Disposable);
    }

    private void OnBought(TypeBuyEnergy way)
    {
        // Only Daily is excluded, so a value added to the enum later would count without a change
        // here.
        if (way != TypeBuyEnergy.Daily)
        {
            AddAmount(1);
        }
    }
}
