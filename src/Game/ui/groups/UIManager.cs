using System;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Flow;
using Game.Meta.Levels;
using Game.UI.Menu;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.UI.Groups;

/// <summary>
/// Keeps one UI group on screen, built in code: the menu with its play button, or the battle overlay with its speed toggle. Groups
/// without a screen yet (the dungeon and the tower) are empty.
/// </summary>
public sealed class UIManager(ILevelsManager levelsManager, ITimeAcceleratorManager? timeAccelerator = null, IConfigProvider? configs = null, IWalletManager? wallets = null) : IUIGroupManager
{
    public static readonly LocalizedString ControlsHint = new("Battle/ControlsHint");
    public static readonly LocalizedString BossWarningText = new("Battle/BossWarning");

    private UIGroup? _group;
    private IGameWindowManager? _windowManager;

    public object? Group => _group;

    public DisposableAction GroupChanged { get; } = new();

    /// <summary>The type of the group on screen; null before the first change.</summary>
    public UIGroupType? GroupType { get; private set; }

    // By member: the window manager places windows in this manager's groups and so needs it too.
    [Inject]
    public void Construct(IGameWindowManager windowManager) => _windowManager = windowManager;

    public T? GetGroup<T>()
        where T : class => _group as T;

    public Task ChangeGroup(UIGroupType type)
    {
        var windowManager = _windowManager ?? throw new InvalidOperationException("The UI manager was not injected.");
        windowManager.CloseAllImmediate();
        windowManager.DestroyPolledWindows();
        if (_group is not null)
        {
            GameObject.Destroy(_group.GameObject);
        }

        _group = type switch
        {
            UIGroupType.Meta => BuildMeta(),
            UIGroupType.Core => BuildCore(),
            _ => BuildEmpty(type.ToString()),
        };
        AddWindowsLayer(_group, windowManager.Config.Layer);
        GroupType = type;
        GroupChanged.Invoke();
        return Task.CompletedTask;
    }

    private MetaGameplayUI BuildMeta()
    {
        var screen = MenuScreen.Create();
        var group = screen.GameObject.AddComponent<MetaGameplayUI>();
        group.PlayButton = screen.PlayButton;
        screen.PlayButton.OnClick.AddListener(Play);
        if (wallets is not null && configs?.Get<CurrencyConfig>("Coins") is { } coins && configs.Get<CurrencyConfig>("Gems") is { } gems)
        {
            screen.ShowWallet(wallets.GetWallet(coins.WalletId), coins, gems);
        }

        return group;
    }

    private void Play()
    {
        if (levelsManager.RunInProgress || levelsManager.GetCurrentLevel(levelsManager.LevelMode) is not { } level)
        {
            return;
        }

        levelsManager.Run(level);
    }

    private CoreGameplayUI BuildCore()
    {
        var canvas = Canvas.CreatePersistentRoot("CoreGameplayUI");
        var root = canvas.GameObject;
        var clawLayer = new GameObject("ClawInputLayer");
        clawLayer.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var layerRect = clawLayer.AddComponent<RectTransform>();
        layerRect.AnchorMin = System.Numerics.Vector2.Zero;
        layerRect.AnchorMax = System.Numerics.Vector2.One;
        layerRect.SizeDelta = System.Numerics.Vector2.Zero;
        var hud = new GameObject("HudLayer");
        hud.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var hudRect = hud.AddComponent<RectTransform>();
        hudRect.AnchorMin = System.Numerics.Vector2.Zero;
        hudRect.AnchorMax = System.Numerics.Vector2.One;
        hudRect.SizeDelta = System.Numerics.Vector2.Zero;
        var node = new GameObject("StageLabel");
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = new System.Numerics.Vector2(0.05f, 0.93f);
        rect.AnchorMax = new System.Numerics.Vector2(0.95f, 0.99f);
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        var label = node.AddComponent<Label>();
        label.FontSize = 40f;
        label.Color = Color.White;
        label.Alignment = Alignment.MiddleCenter;
        var group = root.AddComponent<CoreGameplayUI>();
        group.StageLabel = label;
        group.Layers[CoreGameplayUI.ClawInputLayer] = clawLayer.Transform;
        group.Layers[CoreGameplayUI.HudLayer] = hud.Transform;
        group.ControlsTutorialWidget = BuildBanner(canvas, "ControlsTutorial", ControlsHint, new System.Numerics.Vector2(0.1f, 0.46f), new System.Numerics.Vector2(0.9f, 0.52f));
        group.BossWarning = BuildBanner(canvas, "BossWarning", BossWarningText, new System.Numerics.Vector2(0.05f, 0.55f), new System.Numerics.Vector2(0.95f, 0.65f));
        TimeAcceleratorView.Create(canvas.Transform, new System.Numerics.Vector2(0.8f, 0.8f), new System.Numerics.Vector2(0.95f, 0.85f), timeAccelerator, configs);
        root.AddComponent<HeroHudView>();
        LevelProgressView.RegisterTemplate(root.Host.Templates);
        return group;
    }

    // Both start out of sight; the battle fades them in when it needs them. A dark strip under the text keeps it
    // readable over the machine's pile and the field.
    private static CanvasGroup BuildBanner(Canvas canvas, string name, string text, System.Numerics.Vector2 min, System.Numerics.Vector2 max)
    {
        var node = UIBuilder.Child(name, canvas, min, max).GameObject;
        var backing = node.AddComponent<Image>();
        backing.Color = new Color(12, 10, 28, 170);
        backing.RaycastTarget = false;
        UIBuilder.Text("Text", node.Transform, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, 48f, Color.White, text);
        var group = node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return group;
    }

    private static UIGroup BuildEmpty(string name) => Canvas.CreatePersistentRoot(name + "GameplayUI").GameObject.AddComponent<UIGroup>();

    // Windows draw above everything else of the group (the layer is its canvas's last child) and may ask for its currency counters.
    private static void AddWindowsLayer(UIGroup group, UILayerConfig windowsLayer)
    {
        group.GameObject.AddComponent<CurrencyCountersPanel>();
        var layer = new GameObject("Windows");
        layer.Transform.SetParent(group.Transform, worldPositionStays: false);
        var rect = layer.AddComponent<RectTransform>();
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        group.Layers[windowsLayer] = layer.Transform;
    }
}
