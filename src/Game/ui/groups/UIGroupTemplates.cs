using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Configs;

namespace Game.UI.Groups;

/// <summary>
/// The UI's templates built in code and registered under their content addresses: the event system, the root, and
/// one group per <see cref="UIGroupType"/> (the menu, the battle overlay, and the dungeon and tower groups, which have
/// only their windows for now).
/// Services reach the groups' components by injection when the UI manager instantiates them.
/// </summary>
public static class UIGroupTemplates
{
    public const string EventSystemAddress = "UI/EventSystem";
    public const string RootAddress = "UI/Root";
    public const string GroupAddressPrefix = "UI/Groups/";

    public static readonly LocalizedString ControlsHint = new("Battle/ControlsHint");
    public static readonly LocalizedString BossWarningText = new("Battle/BossWarning");
    public static readonly LocalizedString SettingsText = new("Windows/Settings/Open");

    private const string EnergyCurrencyId = "Energy";

    // The root's layers draw over every group; nothing on them takes the pointer unless it asks to.
    private const int RootLayersSortingOrder = 100;

    /// <summary>The config naming each template by its address.</summary>
    public static UIConfig CreateConfig()
    {
        var config = new UIConfig();
        foreach (var type in new[] { UIGroupType.Core, UIGroupType.Meta, UIGroupType.Dungeon, UIGroupType.Tower })
        {
            config.UIGroupTemplates[type] = new AssetReference(GroupAddress(type));
        }

        return config;
    }

    public static string GroupAddress(UIGroupType type) => GroupAddressPrefix + type;

    /// <summary>
    /// Registers the templates not yet registered on <paramref name="templates"/>; the battle's speed toggle stands
    /// for the tiers <paramref name="configs"/> holds.
    /// </summary>
    public static void Register(TemplateRegistry templates, UILayerConfig windowsLayer, IConfigProvider? configs)
    {
        RegisterMissing(templates, EventSystemAddress, static root => root.AddComponent<EventSystem>());
        RegisterMissing(templates, RootAddress, BuildRoot);
        RegisterMissing(templates, GroupAddress(UIGroupType.Meta), root => AddWindowsLayer(BuildMeta(root, configs), windowsLayer));
        RegisterMissing(templates, GroupAddress(UIGroupType.Core), root => AddWindowsLayer(BuildCore(root, configs), windowsLayer));
        RegisterMissing(templates, GroupAddress(UIGroupType.Dungeon), root => AddWindowsLayer(BuildDungeon(root), windowsLayer));
        RegisterMissing(templates, GroupAddress(UIGroupType.Tower), root => AddWindowsLayer(BuildEmpty<TowerUI>(root, "Tower"), windowsLayer));
        LevelProgressView.RegisterTemplate(templates);
    }

    private static void RegisterMissing(TemplateRegistry templates, string address, System.Action<GameObject> build)
    {
        if (!templates.Contains(address))
        {
            templates.Register(address, build);
        }
    }

    private static void BuildRoot(GameObject root)
    {
        var ui = root.AddComponent<UIRoot>();
        ui.GroupsParent = Holder("Groups", root.Transform).Transform;
        var overlay = Holder("RootLayers", root.Transform);
        var canvas = overlay.AddComponent<Canvas>();

        // A template never wakes: the layers below size against the canvas's rectangle only if it exists first.
        _ = canvas.RectTransform;
        canvas.SortingOrder = RootLayersSortingOrder;
        canvas.OverrideSorting = true;
        overlay.AddComponent<GraphicRaycaster>();
        ui.ParticlesParent = Node("Particles", overlay.Transform).Transform;
        ui.Layers[UIRoot.ToastLayer] = Node("Toasts", overlay.Transform).Transform;
        ui.Layers[UIRoot.DescriptionLayer] = Node("Descriptions", overlay.Transform).Transform;
        ui.TutorialFade = Node("TutorialFade", overlay.Transform).Transform;
        Game.UI.Tutorial.TutorialOverlayTemplate.BuildFade(ui.TutorialFade.GameObject);
        ui.TutorialPointer = Node("TutorialPointer", overlay.Transform).Transform;
        Game.UI.Tutorial.TutorialOverlayTemplate.BuildPointer(ui.TutorialPointer.GameObject);
    }

    private static MetaGameplayUI BuildMeta(GameObject root, IConfigProvider? configs)
    {
        root.Name = MetaGameplayUI.ObjectName;
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();

        // A template never wakes, so its canvas's rectangle is made here, before anything is placed under it.
        _ = canvas.RectTransform;
        UIBuilder.Panel("Background", canvas, Vector2.Zero, Vector2.One, Color.FromRgba(0x22174AFF)).RaycastTarget = false;
        var group = root.AddComponent<MetaGameplayUI>();
        group.Pages = Meta.MenuPagesTemplate.Build(canvas, configs);

        // The rewards machine's claw makes its touch surface here before its window takes it over.
        group.Layers[CoreGameplayUI.ClawInputLayer] = Node("ClawInputLayer", canvas.Transform).Transform;

        group.SettingsButton = SettingsButton(canvas, new Vector2(0.78f, 0.066f), new Vector2(0.98f, 0.11f), typeof(Settings.SettingsWindow));

        // The menu's counters strip: the pages and windows choose which of them show.
        var panel = root.AddComponent<CurrencyCountersPanel>();
        var slot = 0;
        foreach (var id in MetaGameplayUI.MenuCurrencies)
        {
            if (configs is not null && configs.TryGet(id, out var config) && config is Veltaro.Currency.CurrencyConfig currency)
            {
                var left = 0.03f + (slot++ * 0.32f);
                var parent = root.GetComponent<Canvas>() ?? (Component)root.Transform;
                var (min, max) = (new Vector2(left, 0.935f), new Vector2(left + 0.3f, 0.975f));

                // The energy counter shows the limit and the time to the next unit.
                if (id == EnergyCurrencyId)
                {
                    var energy = CurrencyView.Create<EnergyView>(parent, min, max, currency, meta: true);
                    energy.timerText = UIBuilder.Text("Timer", RectTransform.Of(energy.GameObject), new Vector2(0.32f, -0.75f), new Vector2(0.98f, 0f), 26f, Color.White);
                    energy.timerText.Alignment = Alignment.MiddleLeft;
                    panel.currencyViews.Add(energy);
                }
                else
                {
                    panel.currencyViews.Add(CurrencyView.Create<CurrencyView>(parent, min, max, currency, meta: true));
                }
            }
        }

        return group;
    }

    private static CoreGameplayUI BuildCore(GameObject root, IConfigProvider? configs)
    {
        root.Name = "CoreGameplayUI";
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();

        // A template never wakes, so its canvas's rectangle is made here, before anything is placed under it.
        _ = canvas.RectTransform;
        var clawLayer = Node("ClawInputLayer", canvas.Transform);
        var hud = Node("HudLayer", canvas.Transform);
        var label = UIBuilder.Child("StageLabel", canvas.RectTransform, new Vector2(0.05f, 0.93f), new Vector2(0.95f, 0.99f)).GameObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Color = Color.White;
        label.Alignment = Alignment.MiddleCenter;
        var group = root.AddComponent<CoreGameplayUI>();
        group.StageLabel = label;
        group.Layers[CoreGameplayUI.ClawInputLayer] = clawLayer.Transform;
        group.Layers[CoreGameplayUI.HudLayer] = hud.Transform;
        var hint = BuildBanner(canvas, "ControlsTutorial", ControlsHint, new Vector2(0.1f, 0.46f), new Vector2(0.9f, 0.52f)).GameObject.AddComponent<Game.UI.Components.FadeGroup>();
        hint.blockRaycasts = false;
        group.ControlsTutorialWidget = hint;
        group.BossWarning = BuildBanner(canvas, "BossWarning", BossWarningText, new Vector2(0.05f, 0.55f), new Vector2(0.95f, 0.65f));
        TimeAcceleratorView.Create(canvas.Transform, new Vector2(0.8f, 0.8f), new Vector2(0.95f, 0.85f), manager: null, configs);
        root.AddComponent<HeroHudView>();
        group.SettingsButton = SettingsButton(canvas, new Vector2(0.8f, 0.87f), new Vector2(0.96f, 0.915f), typeof(Settings.SettingsInGameWindow));
        ChapterChallengeCountersView.Create(canvas, new Vector2(0.04f, 0.74f), new Vector2(0.7f, 0.79f));

        // The run's coins: the claw's coins fly to this counter.
        if (configs?.Get<Veltaro.Currency.CurrencyConfig>("Coins") is { } coins)
        {
            CurrencyView.Create<CurrencyView>(canvas, new Vector2(0.04f, 0.8f), new Vector2(0.3f, 0.85f), coins, meta: false);
        }

        return group;
    }

    private static Buttons.CustomButton SettingsButton(Canvas canvas, Vector2 min, Vector2 max, System.Type window)
    {
        var button = Buttons.CustomButtons.Text("SettingsButton", canvas, min, max, Color.FromRgba(0x4A3F7AFF), 28f, SettingsText);
        button.GameObject.AddComponent<OpenWindowButton>().windowType = window;
        return button;
    }

    // Both start out of sight; the battle fades them in when it needs them. A dark strip under the text keeps it
    // readable over the machine's pile and the field.
    private static CanvasGroup BuildBanner(Canvas canvas, string name, string text, Vector2 min, Vector2 max)
    {
        var node = UIBuilder.Child(name, canvas, min, max).GameObject;
        var backing = node.AddComponent<Image>();
        backing.Color = new Color(12, 10, 28, 170);
        backing.RaycastTarget = false;
        UIBuilder.Text("Text", node.Transform, Vector2.Zero, Vector2.One, 48f, Color.White, text);
        var group = node.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        return group;
    }

    private static DungeonUI BuildDungeon(GameObject root)
    {
        var group = BuildEmpty<DungeonUI>(root, "Dungeon");
        group.BossHealthBarSlot = UIBuilder.Child("BossHealthBarSlot", root.GetComponent<Canvas>()!.RectTransform, new Vector2(0.1f, 0.9f), new Vector2(0.9f, 0.95f));
        group.BossHealthBar = Events.DungeonBossHealthBar.Build(group.BossHealthBarSlot, Vector2.Zero, Vector2.One);
        return group;
    }

    private static T BuildEmpty<T>(GameObject root, string name)
        where T : UIGroup, new()
    {
        root.Name = name + "GameplayUI";
        _ = root.AddComponent<Canvas>().RectTransform;
        root.AddComponent<GraphicRaycaster>();
        var group = root.AddComponent<T>();

        // The event battles play the claw too: its touch surface needs the layer the core group has.
        group.Layers[CoreGameplayUI.ClawInputLayer] = Node("ClawInputLayer", root.Transform).Transform;
        return group;
    }

    // Windows draw above everything else of the group (the layer is its canvas's last child) and may ask for its currency counters.
    private static void AddWindowsLayer(UIGroup group, UILayerConfig windowsLayer)
    {
        if (group.GameObject.GetComponent<CurrencyCountersPanel>() is null)
        {
            group.GameObject.AddComponent<CurrencyCountersPanel>();
        }

        group.Layers[windowsLayer] = Node("Windows", group.Transform).Transform;
    }

    private static GameObject Node(string name, Transform parent)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return node;
    }

    // The root's holders carry no rectangle: each canvas under them is a screen-sized root of its own.
    private static GameObject Holder(string name, Transform parent)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        return node;
    }
}
