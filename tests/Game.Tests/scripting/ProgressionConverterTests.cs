/*
 * Feeds a one-row table through Table.WriteRecord and checks the progression that
 * ProgressionConverter puts into the row's Target property. Read builds the column dictionary,
 * with one cell per column, and returns the filled row. The table takes its services from a small
 * provider holding the fixture's IConfigProvider, and its read settings from the same fixture.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using Game.Progressions;
using Game.Tests.Config;
using Microsoft.Extensions.DependencyInjection;
using Veltaro.Configs;
using Veltaro.OnlineConfigs;

namespace Game.Tests.Scripting;

/// <summary>A progression read from three cells of a balance-table row by the real table reader.</summary>
public sealed class ProgressionConverterTests : IDisposable
{
    private readonly ConfigJsonFixture _json = new();
    private readonly ServiceProvider _services;

    public ProgressionConverterTests()
    {
        _services = new ServiceCollection().AddSingleton<IConfigProvider>(_json.Provider).BuildServiceProvider();
    }

    public void Dispose()
    {
        // The service provider goes first, because it hands out an object that belongs to the JSON
        // fixture.
        _services.Dispose();
        _json.Dispose();
    }

    /// <summary>
    /// The delta "2,5" is read with a decimal comma: 10 + 3 × 2.5 = 17.5. The geometric row gives
    /// 10 × 2³ = 80.
    /// </summary>
    [Theory]
    [InlineData("ArithmeticProgression", "10", "2,5", 3, 17.5)]
    [InlineData("GeometricProgression", "10", "2", 3, 80)]
    public void The_type_base_and_delta_cells_make_an_arithmetic_or_geometric_progression(string type, string baseValue, string delta, int level, double expected)
    {
        var row = Read(type, baseValue, delta);

        Assert.NotNull(row.Target);
        Assert.Equal(expected, row.Target.GetValue(level), precision: 6);
    }

    [Theory]
    [InlineData("ArrayProgression")]
    [InlineData("arithmeticprogression")]
    [InlineData("")]
    public void Any_other_type_cell_gives_no_progression(string type) => Assert.Null(Read(type, "10", "2").Target);

    private TargetRow Read(string type, string baseValue, string delta)
    {
        // The column names are the "Target" prefix from the ParseField attribute plus a suffix for
        // each part, so renaming one side alone breaks the match.
        var data = new Dictionary<string, List<string?>>
        {
            ["ID"] = ["r"],
            ["TargetProgressionType"] = [type],
            ["TargetProgressionBaseValue"] = [baseValue],
            ["TargetProgressionDelta"] = [delta],
        };
        var row = new TargetRow();
        new Table(_services, data, _json.ReadSettings).WriteRecord(row, new Dictionary<object, Dictionary<MemberInfo, Exception>>());
        return row;
    }

    private sealed class TargetRow : OnlineConfigBase
    {
        [ParseField("Target", typeof(ProgressionConverter))]
        public IProgression? Target { get; set; }
    }
}
