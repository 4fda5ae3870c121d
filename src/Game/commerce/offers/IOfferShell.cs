using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Offers;

/// <summary>
/// What the offers and patches need of the game states and the rewards window, which live above the commerce
/// folder. The shell binds it.
/// </summary>
public interface IOfferShell
{
    /// <summary>The current game state is the menu.</summary>
    bool IsInMenu { get; }

    bool IsTransitioning { get; }

    /// <summary>Raised each time a game state has finished entering.</summary>
    DisposableAction StateChanged { get; }

    /// <summary>Completes on the frame loop once the menu has been entered in this run; one wait for every caller.</summary>
    Task WaitForMenu();

    /// <summary>Stages the rewards and shows them in the rewards window, then receives them.</summary>
    void ReceiveInRewardsWindow(Placement? placement, IEnumerable<IReward> rewards);

    /// <summary>Shows a staged group in the rewards window, then receives it.</summary>
    void ReceiveStagedInRewardsWindow(string group);
}
