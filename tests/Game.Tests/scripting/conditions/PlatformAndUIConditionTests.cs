/*
 * Asks the platform, network and UI conditions for their answers while fakes stand behind the
 * services they use. The constructor binds the fakes, adds the game's condition bindings and
 * resolves the manager. A test then changes a fake, raises the matching event, and compares the
 * answers or the values gathered in _heard. One FakeUI serves as UI manager, window manager and
 * stateful widget, so a test changes one object whichever role the condition looks at.
 */
using System;
using System.Collections.Generic;
using Engine.Platform;
using Game.Conditions.Default;
using Game.UI;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Network;
using Veltaro.Platform;

namespace Game.Tests.Scripting.Conditions;

public sealed class PlatformAndUIConditionTests : IDisposable
{
    private readonly DiContainer _container = new();
    private readonly FakeUI _ui = new();
    /// <summary>
    /// These two values decide the rows of StaticCases: Android matches, IOS and Desktop do not,
    /// and the development-build kind is met.
    /// </summary>
    private readonly FakePlatform _platform = new() { Platform = PlatformKind.Android, IsDevelopmentBuild = true };
    private readonly Game.Testing.ManualConnection _connection = new();
    private readonly IConditionManager _manager;
    private readonly CompositeDisposable _group = new();
    private readonly List<bool> _heard = new();

    public PlatformAndUIConditionTests()
    {
        _container.BindInstance<IPlatformInfo>(_platform);
        _container.BindInstance<IInternetConnectionManager>(_connection);
        _container.BindInstance<IUIManager>(_ui);
        _container.BindInstance<IWindowManager>(_ui);
        ConditionsUtility.BindConditions(_container);
        _manager = _container.Resolve<IConditionManager>();
    }

    /// <summary>
    /// Static because MemberData reads it before a test instance exists. The last two rows cover
    /// empty data: with no windows or no widget set the answer is false, not an exception, even
    /// with the comparison at Equals.
    /// </summary>
    public static TheoryData<string, IConditionData, bool> StaticCases() => new()
    {
        { "development build", new IsDevelopmentConditionData(), true },
        { "editor", new IsEditorConditionData(), false },
        { "inactive slot", new InactiveConditionConditionData(), false },
        { "target platform", new IsTargetPlatformConditionData { Platform = PlatformKind.Android }, true },
        { "other target platform", new IsTargetPlatformConditionData { Platform = PlatformKind.IOS }, false },
        { "platform is", new PlatformIsConditionData { Target = PlatformKind.Android }, true },
        { "platform is not", new PlatformIsConditionData { Target = PlatformKind.Desktop }, false },
        { "no windows listed", new OpenWindowsConditionData(), false },
        { "no widget", new StatefulWidgetStateConditionData { TargetComparisonResult = ComparisonResult.Equals }, false },
    };

    [Theory]
    [MemberData(nameof(StaticCases))]
    public void Fixed_kinds_answer_and_never_notify(string name, IConditionData data, bool expected)
    {
        using var processor = _manager.BuildConditionProcessor(data);
        processor.AddListener(_heard.Add, _group);

        // The row's name is the assertion message, so a failure tells which kind broke.
        Assert.True(expected == processor.IsMet(), name);
        // Adding a listener must not call it at once; neither that nor the question above may
        // leave an entry.
        Assert.Empty(_heard);
    }

    [Fact]
    public void Internet_follows_the_poller()
    {
        using var processor = _manager.BuildConditionProcessor(new IsInternetAvailableConditionData());
        processor.AddListener(_heard.Add, _group);

        _connection.IsConnected = false;
        _connection.IsConnected = true;

        // One entry for each assignment, in order, each carrying the new answer.
        Assert.Equal(new[] { false, true }, _heard);
    }

    /// <summary>
    /// With target 1 and Less or Equals, state 0 is less, 1 is equal, and 2 is neither, so only 2
    /// is unmet.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Widget_state_is_compared_with_the_target(int state, bool expected)
    {
        _ui.State = state;
        var data = new StatefulWidgetStateConditionData
        {
            Widget = _ui,
            TargetComparisonResult = ComparisonResult.Less | ComparisonResult.Equals,
            TargetState = 1,
        };
        using var processor = _manager.BuildConditionProcessor(data);
        processor.AddListener(_heard.Add, _group);

        // The state was set before the listener was added, so the single entry expected in _heard
        // comes from this event.
        _ui.StateChangedAction.Invoke();

        Assert.Equal(expected, processor.IsMet());
        Assert.Equal(new[] { expected }, _heard);
    }

    [Fact]
    public void Open_windows_are_tested_by_class_and_re_evaluated_on_open_and_close()
    {
        // The null entry must be skipped, and ShopWindow stays closed, so one open class out of
        // the list is enough to meet the condition.
        var data = new OpenWindowsConditionData { Windows = new IWindow?[] { null, new ShopWindow(), new BagWindow() } };
        using var processor = _manager.BuildConditionProcessor(data);
        processor.AddListener(_heard.Add, _group);

        // The set is changed before the event is raised because the condition re-evaluates during
        // the event; the other way round it would report the previous state.
        _ui.OpenWindows.Add(typeof(BagWindow));
        _ui.OnStartOpen.Invoke(typeof(BagWindow));
        _ui.OpenWindows.Clear();
        _ui.OnClosed.Invoke(typeof(BagWindow));

        Assert.Equal(new[] { true, false }, _heard);
    }

    [Fact]
    public void A_page_is_not_open_while_the_meta_menu_is_not_loaded()
    {
        // The same index 0 is asked before and after, so the loaded group alone turns the answer
        // from false to true.
        _ui.ChangeGroup(meta: false);
        Assert.False(_manager.IsMet(new IsPageOpenedConditionData { Index = 0 }));

        _ui.ChangeGroup(meta: true);
        Assert.True(_manager.IsMet(new IsPageOpenedConditionData { Index = 0 }));
    }

    [Fact]
    public void Page_changes_notify_once_however_often_the_group_changed()
    {
        _ui.ChangeGroup(meta: true);
        using var processor = _manager.BuildConditionProcessor(new IsPageOpenedConditionData { Index = 2 });
        processor.AddListener(_heard.Add, _group);
        // Each group change may make the processor subscribe to pages again. If an earlier
        // subscription were kept, the one PageOpened below would be heard several times.
        _ui.ChangeGroup(meta: true);
        _ui.ChangeGroup(meta: false);
        _ui.ChangeGroup(meta: true);
        // Drops whatever the group changes themselves reported, so that only the page event is
        // counted.
        _heard.Clear();

        _ui.CurrentPageIndex = 2;
        _ui.PageOpened.Invoke(2);

        Assert.Equal(new[] { true }, _heard);

        // Disposing the group must cut both the page and the group subscription: after two more
        // events the single earlier entry is still alone.
        _group.Dispose();
        _ui.PageOpened.Invoke(2);
        _ui.GroupChanged.Invoke();
        Assert.Single(_heard);
    }

    public void Dispose()
    {
        // The page-change test has already disposed this group, so a second Dispose has to be
        // harmless.
        _group.Dispose();
        _container.Dispose();
    }
}
