/*
 * Checks what Identify does to a unit's id and to its loaded mark. A unit with an identity child
 * is built and run for a frame, then identified with a missing, empty or stored id. The event is
 * expected once in each case, while the mark must appear for a stored id alone and be gone two
 * frames later.
 */
using System;
using Engine.Core;
using Game.Units;
using Veltaro.DisposableActions;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Shell;

public sealed class GameUnitAbilityTests : IDisposable
{
    private readonly HeadlessHost _host;

    public GameUnitAbilityTests()
    {
        // The lifetime registry builds its tables from the registered assemblies on first use in a host.
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("stored-7", true)]
    public void Identify_keeps_a_stored_id_and_marks_the_unit_loaded_for_one_frame(string? stored, bool loaded)
    {
        var root = _host.Scene.CreateObject("grab");
        // The root stays off until child and unit are in place, so the unit wakes with its
        // hierarchy complete.
        root.SetActive(false);
        var child = _host.Scene.CreateObject("identity");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        var identify = child.AddComponent<IdentifyAbility>();
        var unit = root.AddComponent<GameUnit>();
        root.SetActive(true);
        _host.RunFrame();
        var before = identify.Id;
        var raised = 0;
        using var subscription = identify.OnIdentified.AddListener(() => raised++);

        identify.Identify(stored);

        Assert.Equal(1, raised);
        Assert.Equal(loaded, unit.HasAbility<LoadedAbility>());
        if (loaded)
        {
            Assert.Equal(stored, identify.Id);
        }
        else
        {
            // Null and the empty string both lead to a freshly made GUID in hyphenated form,
            // different from the id held before.
            Assert.True(Guid.TryParseExact(identify.Id, "D", out _));
            Assert.NotEqual(before, identify.Id);
        }

        _host.RunFrames(2);
        Assert.False(unit.HasAbility<LoadedAbility>());
    }
}
