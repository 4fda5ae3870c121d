using System;
using Game.BattleEffects;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>
/// The revive window's rules without its look: a countdown, the item button while the wallet covers the item revive
/// and the advertisement button otherwise, and the diamond button while the diamonds cover it. A bought revive
/// raises <see cref="ReviveAction"/> and closes; a failed one enables the buttons again while the countdown goes on.
/// </summary>
public sealed class ReviveWindow : IReviveWindow
{
    /// <summary>The placement every bought revive of the window reports.</summary>
    public const string Placement = "revive_window";

    // The countdown shows 0 for a moment before the window gives up.
    private const float CloseBelow = -0.1f;

    private readonly HeroReviveAbility _revive;

    public ReviveWindow(HeroReviveAbility revive, float timerDuration)
    {
        _revive = revive ?? throw new ArgumentNullException(nameof(revive));
        TimeLeft = timerDuration;
    }

    public DisposableAction ReviveAction { get; } = new();

    public DisposableAction ClosedAction { get; } = new();

    public bool IsClosed { get; private set; }

    /// <summary>False while a payment or an advertisement is under way.</summary>
    public bool Interactable { get; private set; } = true;

    public float TimeLeft { get; private set; }

    public bool ShowsItemButton => _revive.EnoughCurrencyForRevive;

    public bool ShowsAdButton => !_revive.EnoughCurrencyForRevive;

    public bool ShowsDiamondButton => _revive.EnoughDiamondsForRevive;

    /// <summary>Counts the countdown down by <paramref name="seconds"/>; closes once it passes its end.</summary>
    public void Tick(float seconds)
    {
        if (IsClosed || !Interactable)
        {
            return;
        }

        TimeLeft -= seconds;
        if (TimeLeft < CloseBelow)
        {
            Close();
        }
    }

    public void ChooseItem()
    {
        if (Begin(ShowsItemButton))
        {
            _revive.TryReviveResurrectionItem(Succeed, Fail, Placement);
        }
    }

    public void ChooseDiamonds()
    {
        if (Begin(ShowsDiamondButton))
        {
            _revive.TryRevivePaid(Succeed, Fail, Placement);
        }
    }

    public void ChooseAd()
    {
        if (Begin(ShowsAdButton))
        {
            _revive.TryReviveAd(Succeed, Fail);
        }
    }

    public void Close()
    {
        if (IsClosed)
        {
            return;
        }

        IsClosed = true;
        ClosedAction.Invoke();
    }

    private bool Begin(bool shown)
    {
        if (IsClosed || !Interactable || !shown)
        {
            return false;
        }

        Interactable = false;
        return true;
    }

    private void Succeed()
    {
        ReviveAction.Invoke();
        Close();
    }

    private void Fail() => Interactable = true;
}
