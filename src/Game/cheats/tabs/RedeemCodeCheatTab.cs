using Game.RedeemCode;
using Veltaro.Cheats;
using Veltaro.DependencyInjection;

namespace Game;

/// <summary>Forgets the redeemed promo codes, so each can be redeemed again.</summary>
public sealed class RedeemCodeCheatTab : CheatTab
{
    [Inject]
    private IRedeemCodeManager _redeemCodeManager = null!;

    public override string Name => "Redeem Code";

    public override void Initialize() => AddButton("Reset RedeemCode", () => _redeemCodeManager.ResetRedeemCode());
}
