using System;
using System.Threading.Tasks;
using Engine.Core;
using Engine.UI.Events;
using Game.UI.Windows;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Factory;
using Veltaro.Initialization;

namespace Game.UI.Groups;

/// <summary>
/// Makes the event system and the UI root once, and keeps one UI group under the root, swapped on request: a change
/// closes every window, empties the window pool and replaces the old group by an instance of the new group's template,
/// loaded into the asset manager's current group.
/// </summary>
public sealed class UIManager(IObjectCreator objectCreator, IAssetManager assetManager, UIConfig config, IConfigProvider? configs = null)
    : IUIGroupManager, IInitializableAsync
{
    /// <summary>The asset group the event system's and root's templates load into; never released.</summary>
    public const string AssetGroup = "UI";

    private UIGroup? _group;

    // The manager lives for the process and the buffered transform is a battle window's: it is let go as it goes,
    // or it would keep its whole level.
    private readonly HeldUntilDestroyed<Transform> _buffered = new();
    private IGameWindowManager? _windowManager;

    public DisposableAction GroupChanged { get; } = new();

    public EventSystem? EventSystem { get; private set; }

    public UIRoot? Root { get; private set; }

    public object? Group => _group;

    public Transform? BufferedTransform
    {
        get => _buffered.Value;
        set => _buffered.Value = value;
    }

    public Transform? RootTransform => Root?.Transform;

    /// <summary>The type of the group on screen; null before the first change.</summary>
    public UIGroupType? GroupType { get; private set; }

    // By member: the window manager places windows in this manager's groups and so needs it too.
    [Inject]
    public void Construct(IGameWindowManager windowManager) => _windowManager = windowManager;

    public T? GetGroup<T>()
        where T : class => _group as T;

    public async Task Initialize()
    {
        var windowManager = _windowManager ?? throw new InvalidOperationException("The UI manager was not injected.");
        UIGroupTemplates.Register(EngineHost.RequireCurrent().Templates, windowManager.Config.Layer, configs);
        EventSystem = await Make<EventSystem>(config.EventSystemTemplate, "Event System");
        Root = await Make<UIRoot>(config.UIRootTemplate, "UI Root");
    }

    public async Task ChangeGroup(UIGroupType type)
    {
        var windowManager = _windowManager ?? throw new InvalidOperationException("The UI manager was not injected.");
        var root = Root ?? throw new InvalidOperationException("The UI manager was not initialised.");
        windowManager.CloseAllImmediate();
        windowManager.DestroyPolledWindows();
        if (_group is not null)
        {
            EngineObject.Destroy(_group.GameObject);
        }

        var reference = config.UIGroupTemplates[type];
        var template = await assetManager.LoadAssetToCurrentGroup<GameObject>(reference)
            ?? throw new InvalidOperationException($"No UI group template at '{reference.RuntimeKey}'.");
        var groupTemplate = template.GetComponent<UIGroup>()
            ?? throw new InvalidOperationException($"The template at '{reference.RuntimeKey}' holds no UI group.");
        var group = objectCreator.Instantiate(groupTemplate, root.GroupsParent ?? root.Transform);
        group.GameObject.Name = template.Name;

        // The debug switch that hides the UI fades whole groups.
        if (group.GameObject.GetComponent<Engine.UI.CanvasGroup>() is null)
        {
            group.GameObject.AddComponent<Engine.UI.CanvasGroup>();
        }

        if (group.GameObject.GetComponent<Components.Hideable>() is null)
        {
            group.GameObject.AddComponent<Components.Hideable>();
        }
        _group = group;
        GroupType = type;
        GroupChanged.Invoke();
    }

    private async Task<T> Make<T>(AssetReference reference, string name)
        where T : Component
    {
        var template = await assetManager.LoadAsset<GameObject>(AssetGroup, reference)
            ?? throw new InvalidOperationException($"No UI template at '{reference.RuntimeKey}'.");
        var component = template.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template at '{reference.RuntimeKey}' holds no {typeof(T).Name}.");
        var made = objectCreator.InstantiatePersistent(component, null);
        made.GameObject.Name = name;
        return made;
    }
}
