using Veltaro.Analytics;

namespace Game.RedeemCode;

public interface IRedeemCodeManager
{
    RedeemCodeConfig Config { get; }

    /// <summary>Grants a known, unexpired code not used before; otherwise shows why not and answers false.</summary>
    bool ApplyCode(string code, Placement placement);

    /// <summary>Forgets every used code.</summary>
    void ResetRedeemCode();
}
