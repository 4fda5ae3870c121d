using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Game.UI.Windows;

/// <summary>
/// The last screen of a battle: victory or defeat and the run's rewards. Its get button raises the window's own
/// close-initiated event; the window stays until its opener leaves the battle.
/// </summary>
public sealed class BattleResultWindow : Window, IPayloadWindow<BattleResultWindow.Payload>
{
    public const string WinText = "Victory!";
    public const string LoseText = "Defeat";
    public const string GetText = "Get";

    public GameObject? winPanel;
    public GameObject? losePanel;
    public Label? rewardsLabel;
    public Button? getButton;

    /// <summary>Raised on each press of the get button; the base's close-initiated event is not.</summary>
    public new DisposableAction CloseInitiatedAction { get; } = new();

    public Payload? Current { get; private set; }

    /// <summary>The builder of the window's template.</summary>
    public static BattleResultWindow CreateTemplate() => WindowTemplate.Build<BattleResultWindow>(static (window, root) =>
    {
        window.CloseOthersOnOpen = true;
        WindowTemplate.Panel("Shade", root, Vector2.Zero, Vector2.One, WindowTemplate.Shade);
        var panel = WindowTemplate.Panel("Panel", root, new Vector2(0.08f, 0.25f), new Vector2(0.92f, 0.75f), WindowTemplate.PanelColor).RectTransform;
        window.windowRectTransform = panel;
        var win = WindowTemplate.Text("Win", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.95f), 96f, WindowTemplate.Gold);
        win.Text = WinText;
        window.winPanel = win.GameObject;
        var lose = WindowTemplate.Text("Lose", panel, new Vector2(0f, 0.78f), new Vector2(1f, 0.95f), 96f, WindowTemplate.Grey);
        lose.Text = LoseText;
        window.losePanel = lose.GameObject;
        window.rewardsLabel = WindowTemplate.Text("Rewards", panel, new Vector2(0.05f, 0.3f), new Vector2(0.95f, 0.75f), 48f, Color.White);
        window.getButton = WindowTemplate.TextButton("GetButton", panel, new Vector2(0.25f, 0.06f), new Vector2(0.75f, 0.22f), WindowTemplate.Green);
        WindowTemplate.Caption(window.getButton).Text = GetText;
    });

    public void Initialize(Payload payload)
    {
        Current = payload;
        winPanel?.SetActive(payload.Win);
        losePanel?.SetActive(!payload.Win);
        if (rewardsLabel is not null)
        {
            rewardsLabel.Text = Describe(payload.Rewards);
        }

        getButton?.AddListener(CloseInitiatedAction.Invoke).AddTo(Disposable);
    }

    /// <summary>The rewards one a line, by id.</summary>
    public static string Describe(IReadOnlyList<IReward> rewards)
    {
        var lines = new string[rewards.Count];
        for (var i = 0; i < rewards.Count; i++)
        {
            lines[i] = rewards[i].Id ?? rewards[i].GetType().Name;
        }

        return string.Join("\n", lines);
    }

    /// <summary>What the window shows: the result, the run's rewards and whether a multiplier may be offered.</summary>
    public sealed record Payload(bool Win, IReadOnlyList<IReward> Rewards, bool CanMultiplyRewards);
}
