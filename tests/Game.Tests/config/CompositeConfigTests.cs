/*
 * Checks how a CompositeConfig finds, replaces and inherits its parts, and what a typed read gives
 * when the part is absent. Each test builds its own small composites in memory, so the tests share
 * no state. The last two tests cover code next to it: how a cost mask picks its format, and how
 * tag queries answer through a record's Extensions.
 */
using System.Linq;
using Game.Configs;
using Game.Tagging;
using Scripts.Configs;
using Veltaro.Configs;

namespace Game.Tests.Config;

public sealed class CompositeConfigTests
{
    [Fact]
    public void Later_part_of_a_class_wins_and_add_replaces_the_first_in_place()
    {
        var first = new Name { Value = "a" };
        var second = new Name { Value = "b" };
        var parts = new CompositeConfig([first, new Grade { Value = 2 }, second]);

        Assert.Same(second, parts.Get<Name>());

        var third = new Name { Value = "c" };
        // Add overwrites the first Name, in slot 0, and not the one Get returned, so the count
        // stays 3 and Get still gives the second. The chained null adds no entry.
        parts.Add(third).Add(null);
        Assert.Equal(3, parts.Count);
        Assert.Same(third, parts.First());
        Assert.Same(second, parts.Get<Name>());
    }

    [Fact]
    public void Look_up_walks_the_parent_chain_nearest_first()
    {
        var grandparent = new CompositeConfig([new Grade { Value = 1 }, new Name { Value = "grand" }]);
        var parent = new CompositeConfig([new Name { Value = "parent" }]).SetParent(grandparent);
        var child = new CompositeConfig([new Description { Value = "child" }]).SetParent(parent);

        // Name sits on both ancestors and the nearer one wins, while Grade is reached two levels
        // up.
        Assert.Equal("parent", child.Get<Name>()!.Value);
        Assert.Equal(1, child.Get<Grade>()!.Value);
        Assert.Null(child.Get<AnalyticsName>());
        Assert.False(child.SetParent(null).Has<Name>());
    }

    [Fact]
    public void Parts_are_found_by_exact_class_only()
    {
        var parts = new CompositeConfig([new IntValue { Value = 5 }, new ClaimSound()]);

        Assert.Null(parts.Get<Int>());
        Assert.Null(parts.Get<Sound>());
        Assert.Equal(5, (int)parts.Get<IntValue>());
    }

    [Fact]
    public void An_empty_entry_keeps_the_map_rebuilding_and_other_parts_found()
    {
        var parts = new CompositeConfig([null, new Grade { Value = 3 }]);

        Assert.Equal(3, parts.Get<Grade>()!.Value);
        // This Add follows a Get, so a lookup map built earlier must pick up the new part despite
        // the null entry.
        parts.Add(new Name { Value = "late" });
        Assert.Equal("late", parts.Get<Name>()!.Value);
    }

    [Fact]
    public void A_missing_typed_value_reads_as_the_default()
    {
        var parts = new CompositeConfig();

        // Each cast is applied to a null part, so the conversions have to accept null: they give
        // 0, false and null.
        Assert.Equal(0, (int)parts.Get<Grade>());
        Assert.False((bool)parts.Get<Bool>());
        Assert.Null((string?)parts.Get<Name>());
    }

    /// <summary>
    /// The text after "|same:" is used only when there are several arguments and they are equal: 5,
    /// 5 gives "5 each", but 5, 7 and a lone 5 both give "5 x".
    /// </summary>
    [Theory]
    [InlineData("{0} x|same:{0} each", new object[] { 5, 5 }, "5 each")]
    [InlineData("{0} x|same:{0} each", new object[] { 5, 7 }, "5 x")]
    [InlineData("{0} x|same:{0} each", new object[] { 5 }, "5 x")]
    [InlineData("{0} of {1}", new object[] { 5, 5 }, "5 of 5")]
    public void Cost_mask_picks_the_equal_arguments_format(string mask, object[] args, string expected) =>
        Assert.Equal(expected, new CostStringMask { mask = mask }.Format(args));

    [Fact]
    public void Tags_answer_for_missing_and_empty_inputs()
    {
        var red = new TagConfig();
        var blue = new TagConfig();
        var tagged = new TestRecord();
        tagged.Extensions.Add(new Tags { List = { red } });
        var untagged = new TestRecord();

        // One match is enough for HasTags, so [blue, red] passes on red alone. A null tag or an
        // empty list passes on the tagged record, but a null tag fails on a record that has no
        // Tags part.
        Assert.True(tagged.HasTag(red));
        Assert.False(tagged.HasTag(blue));
        Assert.True(tagged.HasTag(null));
        Assert.True(tagged.HasTags([]));
        Assert.True(tagged.HasTags([blue, red]));
        Assert.False(tagged.HasTags([blue]));
        Assert.False(untagged.HasTag(null));
        Assert.False(untagged.HasTags([red]));
    }
}
