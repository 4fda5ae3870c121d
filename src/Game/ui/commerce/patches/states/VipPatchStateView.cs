using Engine.Localization;
using Engine.UI;
using Game.Meta.Patches;
using Game.Offers;
using Game.UI.Buttons;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Commerce.Patches;

/// <summary>
/// The common form of the VIP patch's views: a description with a number of days, the benefit lines and one action
/// button, each optional; the kinds choose the days, the claim multiplier and what the button does.
/// </summary>
public abstract class VipPatchStateView : PatchStateView
{
    public Label? descriptionText;
    public LocalizedString descriptionTextLocalization;
    public PatchBenefitsView? benefits;
    public CustomButton? actionButton;

    [Inject]
    private IPatchManager _patchManager = null!;

    private ShownNumber _days;

    public VipPatchConfig? Config { get; private set; }

    public abstract bool HasAction { get; }

    protected IPatchManager PatchManager => _patchManager;

    public override void SetupStateView(PatchConfig patchConfig)
    {
        Config = (VipPatchConfig)patchConfig;
        if (descriptionText is not null)
        {
            _days.Show(descriptionText, descriptionTextLocalization.Value, GetDescriptionDays());
        }

        benefits?.Setup(Config, GetClaimMultiplier());
        if (actionButton is not null && actionButton.GameObject.ActiveSelf != HasAction)
        {
            actionButton.GameObject.SetActive(HasAction);
        }

        OnSetup();
    }

    protected override void Awake()
    {
        base.Awake();
        actionButton?.ClickAction.AddListener(HandleActionClick).AddTo(Disposable);
    }

    protected virtual int GetDescriptionDays() => Config is null ? 0 : _patchManager.GetRemainingActiveTimeInDays(Config);

    protected virtual int GetClaimMultiplier() => Config is null ? 0 : _patchManager.GetPendingClaimCount(Config);

    protected virtual void HandleActionClick()
    {
    }

    protected virtual void OnSetup()
    {
    }
}
