using System.Linq;
using Engine.Core;
using Game.UI.Windows;
using Veltaro.DependencyInjection;

namespace Game.Testing;

/// <summary>
/// A scripted player's answer to the battle's windows: once a window has stood open long enough for its cards to
/// appear, it takes the first skill it can pay for (or skips the choice when it can pay for none), leaves the vendor
/// or collects the run's result; an advertisement over them is closed once its close button may be pressed.
/// </summary>
public sealed class WindowAnswers(EngineHost host, DiContainer container)
{
    private const int Patience = 90;

    private object? _window;
    private IGameWindowManager? _windows;
    private Veltaro.Ads.SimulatedAdOverlay? _ad;

    public string Seen { get; private set; } = "none";

    /// <summary>The most cards a vendor window has shown.</summary>
    public int VendorCards { get; private set; }
    private long _seenAt;

    /// <summary>Call once per frame.</summary>
    public void Answer()
    {
        // An interstitial after a run covers the result until the player closes it.
        if ((_ad ??= container.TryResolve<Veltaro.Ads.SimulatedAdOverlay>()) is { IsOpen: true, CloseButton: { Interactable: true } close })
        {
            host.Run(close.Click);
            return;
        }

        // Resolved until found, then kept: the look-up runs every frame.
        var windows = _windows ??= container.TryResolve<IGameWindowManager>();
        object? open = windows is null ? null
            : windows.TryGetWindow<SkillUpgradeWindow>(out var skills) ? skills
            : windows.TryGetWindow<VendorWindow>(out var vendor) ? vendor
            : windows.TryGetWindow<BattleResultWindow>(out var result) ? result : null;
        Seen = open?.GetType().Name ?? Seen;
        if (open is VendorWindow shown && shown.Cards.Count > VendorCards)
        {
            VendorCards = shown.Cards.Count;
        }

        if (!ReferenceEquals(open, _window))
        {
            _window = open;
            _seenAt = host.Time.FrameCount;
            return;
        }

        if (open is null || host.Time.FrameCount - _seenAt < Patience)
        {
            return;
        }

        _seenAt = host.Time.FrameCount;
        Press(host, open);
    }

    // Its own method, so the closure is made only on a press and not on every frame's call.
    private static void Press(EngineHost host, object open) =>
        host.Run(() =>
        {
            if (open is SkillUpgradeWindow choice)
            {
                if (choice.ShowingCards.FirstOrDefault(c => c.CanPay) is { } card)
                {
                    card.OnClick();
                }
                else
                {
                    choice.skipButton?.Click();
                }
            }
            else if (open is VendorWindow { continueButton: { } leave })
            {
                leave.Click();
            }
            else if (open is BattleResultWindow { IsRevealed: true, getButton: { } collect })
            {
                collect.OnClick.Invoke();
            }
        });
}
