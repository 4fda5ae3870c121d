using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game.Offers;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.Tests.Commerce.Offers;

/// <summary>The game states as the test sets them, and the grants the rewards window would show.</summary>
public sealed class FakeOfferShell : IOfferShell
{
    private TaskCompletionSource _menu = new();

    public bool IsInMenu { get; private set; }

    public bool IsTransitioning { get; set; }

    public DisposableAction StateChanged { get; } = new();

    public List<(Placement? Placement, IReward[] Rewards)> Granted { get; } = new();

    public List<string> StagedShown { get; } = new();

    /// <summary>Enters the menu (or another state) and raises the change.</summary>
    public void Enter(bool menu)
    {
        IsInMenu = menu;
        StateChanged.Invoke();
        if (menu)
        {
            _menu.TrySetResult();
        }
    }

    public Task WaitForMenu() => _menu.Task;

    public void ReceiveInRewardsWindow(Placement? placement, IEnumerable<IReward> rewards) => Granted.Add((placement, rewards.ToArray()));

    public void ReceiveStagedInRewardsWindow(string group) => StagedShown.Add(group);
}
