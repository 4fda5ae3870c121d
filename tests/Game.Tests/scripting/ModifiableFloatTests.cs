using System;
using Engine.Core;
using Game.Modifiers;
using Game.Utility.Extensions;

namespace Game.Tests.Scripting;

public sealed class ModifiableFloatTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(), HeadlessHost.DefaultOptions with { Seed = 4242 });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-3f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(float.NegativeInfinity, false)]
    [InlineData(1f, true)]
    [InlineData(7f, true)]
    public void IsProceed_at_the_ends_needs_no_luck(float chance, bool expected)
    {
        for (var i = 0; i < 50; i++)
        {
            Assert.Equal(expected, new ModifiableFloat(chance).IsProceed());
        }
    }
}
