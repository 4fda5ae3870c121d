/*
 * Exercises the manager that builds the event system and UI root from templates and then swaps one
 * group of layers under that root for another. Make wires it to the rig's window manager and a
 * fresh asset manager, and runs Initialize. Tests then set a current asset group, since the
 * group's template loads into it, and start ChangeGroup, whose task finishes as the rig runs
 * frames. A change closes windows and destroys the old group before the new one is announced
 * through GroupChanged.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using Game.Tests.UI.Windows;
using Game.UI;
using Game.UI.Groups;
using Veltaro.Addressables;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.Tests.UI.Groups;

public sealed class UIManagerTests
{
    [Fact]
    public void Initialize_makes_the_event_system_and_the_root_from_their_templates()
    {
        using var rig = new WindowRig();
        var (ui, _) = Make(rig);

        Assert.Equal("Event System", ui.EventSystem!.GameObject.Name);
        Assert.Equal("UI Root", ui.Root!.GameObject.Name);
        // Initialize makes the root only; there is no group until the first ChangeGroup.
        Assert.Null(ui.Group);
        Assert.NotNull(ui.Root.GroupsParent);
        Assert.True(ui.Root.Layers[UIRoot.ToastLayer].IsChildOf(ui.Root.Transform));
    }

    [Fact]
    public void A_change_closes_the_windows_empties_the_pool_and_puts_the_new_group_under_the_root_while_the_root_layers_stay()
    {
        using var rig = new WindowRig();
        var (ui, assets) = Make(rig);
        assets.SetCurrentGroup("Meta");
        rig.RunUntil(ui.ChangeGroup(UIGroupType.Meta));
        var meta = ui.GetGroup<MetaGameplayUI>()!;
        var toasts = ui.Root!.Layers[UIRoot.ToastLayer];
        // The toast hangs on a layer of the root and the pooled window inside the Meta group, so
        // the same change has to spare one and destroy the other.
        var toast = new GameObject("Toast");
        toast.Transform.SetParent(toasts, worldPositionStays: false);
        var pooled = rig.Manager.Open<PooledWindow>()!;
        Assert.True(pooled.Transform.IsChildOf(meta.Transform));
        var seen = new List<string>();
        // Added after the Meta change, the listener records the Core change alone. Reading the
        // group inside the callback shows that the new one is already in place when the event is
        // raised.
        ui.GroupChanged.AddListener(() => seen.Add(ui.GetGroup<UIGroup>()!.GameObject.Name));

        assets.SetCurrentGroup("Core");
        rig.RunUntil(ui.ChangeGroup(UIGroupType.Core));
        rig.Host.RunFrame();

        Assert.Equal(["CoreGameplayUI"], seen);
        Assert.Null(ui.GetGroup<MetaGameplayUI>());
        Assert.True(meta.GameObject.IsDestroyed);
        Assert.True(pooled.GameObject.IsDestroyed);
        Assert.False(rig.Manager.IsOpenAny());
        // A pool that still held the closed window could hand it back here, although its object
        // was destroyed with the old group.
        Assert.NotSame(pooled, rig.Manager.Open<PooledWindow>());
        Assert.False(toast.IsDestroyed);

        // Every layer of the new group is its own copy, not the template's.
        var core = ui.GetGroup<CoreGameplayUI>()!;
        Assert.True(core.Transform.IsChildOf(ui.Root.GroupsParent!));
        foreach (var layer in core.Layers.Values)
        {
            Assert.True(layer.IsChildOf(core.Transform));
        }

        Assert.True(core.StageLabel!.Transform.IsChildOf(core.Transform));
    }

    [Fact]
    public void The_group_template_loads_into_the_current_asset_group_and_goes_with_it()
    {
        using var rig = new WindowRig();
        var (ui, assets) = Make(rig);
        assets.SetCurrentGroup("Battle");
        rig.RunUntil(ui.ChangeGroup(UIGroupType.Core));

        Assert.NotNull(assets.GetAsset<GameObject>(UIGroupTemplates.GroupAddress(UIGroupType.Core)));
        assets.ReleaseGroup("Battle");
        // The template belongs to the asset group that was current when it loaded, so releasing
        // "Battle" drops it, and a later lookup throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => assets.GetAsset<GameObject>(UIGroupTemplates.GroupAddress(UIGroupType.Core)));
    }

    // A template never wakes: its layers must still fill the screen once copied, as the views placed on them expect.
    [Theory]
    [InlineData(UIGroupType.Core, typeof(CoreGameplayUI))]
    [InlineData(UIGroupType.Meta, typeof(MetaGameplayUI))]
    [InlineData(UIGroupType.Dungeon, typeof(DungeonUI))]
    [InlineData(UIGroupType.Tower, typeof(TowerUI))]
    public void Every_layer_of_a_group_fills_the_screen(UIGroupType type, System.Type kind)
    {
        using var rig = new WindowRig();
        var (ui, assets) = Make(rig);
        assets.SetCurrentGroup("Group");
        rig.RunUntil(ui.ChangeGroup(type));
        rig.Host.RunFrames(2);

        var group = ui.GetGroup<UIGroup>()!;
        Assert.IsType(kind, group);
        var screen = RectTransform.Of(group.GameObject).Rect;
        Assert.True(screen.Width > 0f);
        foreach (var layer in group.Layers.Values)
        {
            // Layers are compared with the group's own rectangle; the width check above keeps two
            // empty rectangles from passing as equal.
            Assert.Equal(screen, RectTransform.Of(layer.GameObject).Rect);
        }

        Assert.Equal(0.5f, group.Transform.LossyScale.X, 3);
    }

    [Fact]
    public void A_group_type_without_a_template_fails_after_the_old_group_is_gone_and_raises_no_change()
    {
        using var rig = new WindowRig();
        var (ui, assets) = Make(rig, config => config.UIGroupTemplates.Remove(UIGroupType.Tower));
        assets.SetCurrentGroup("Meta");
        rig.RunUntil(ui.ChangeGroup(UIGroupType.Meta));
        var meta = ui.GetGroup<MetaGameplayUI>()!;
        var raised = 0;
        ui.GroupChanged.AddListener(() => raised++);

        var change = ui.ChangeGroup(UIGroupType.Tower);
        rig.RunUntil(change);
        rig.Host.RunFrame();

        // The failure is kept in the returned task, wrapped in an AggregateException, so the
        // missing key is found as its inner exception.
        Assert.IsType<KeyNotFoundException>(change.Exception!.InnerException);
        Assert.Equal(0, raised);
        Assert.True(meta.GameObject.IsDestroyed);
        // After a failed change Group still refers to the destroyed Meta group, so a non-null
        // Group does not prove that a live one is on screen.
        Assert.Same(meta, ui.Group);
    }

    private static (UIManager Ui, AssetManager Assets) Make(WindowRig rig, System.Action<UIConfig>? edit = null)
    {
        var assets = new AssetManager(new EngineContentSystem(
            new FolderContentSystem(FolderContentSystem.DefaultRoot, []), rig.Host.Templates, rig.Host.Scenes));
        var config = UIGroupTemplates.CreateConfig();
        // The edit runs before the manager receives the config, which lets a test take a template
        // away before anything is built.
        edit?.Invoke(config);
        var ui = new UIManager(new ObjectCreator(rig.Container), assets, config);
        // The two managers need each other, so both are created first and then joined through
        // Construct, ahead of Initialize.
        ui.Construct(rig.Manager);
        rig.Manager.Construct(ui);
        rig.RunUntil(ui.Initialize());
        return (ui, assets);
    }
}
