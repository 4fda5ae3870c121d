using System.Text.RegularExpressions;

namespace Veltaro.Utility.UniqueIdentifier.Tests;

public sealed class UniqueIdentifierTests
{
    [Fact]
    public void New_identifiers_are_distinct_lower_case_guid_texts()
    {
        var a = new UniqueIdentifier();
        var b = new UniqueIdentifier();

        Assert.Matches(new Regex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$"), a.Value);
        Assert.NotEqual(a, b);
        Assert.Equal(36, UniqueIdentifier.NewGuid().Length);
    }

    [Fact]
    public void An_empty_identifier_gets_a_guid_at_its_first_read_and_keeps_it()
    {
        var id = new UniqueIdentifier(string.Empty);
        Assert.Equal(string.Empty, id.Value);

        string? first = id;
        string? second = id;

        Assert.Equal(36, first!.Length);
        Assert.Equal(first, second);
    }

    [Fact]
    public void Equality_is_ordinal_text_equality_and_tolerates_missing_identifiers()
    {
        var a = new UniqueIdentifier("Level-1");
        var b = new UniqueIdentifier("Level-1");
        UniqueIdentifier? none = null;

        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.False(a == new UniqueIdentifier("level-1"));
        Assert.False(a == none);
        Assert.True(a != none);
        Assert.False(a.Equals(none));
        Assert.True(none == null);
        Assert.Null((string?)none);
        Assert.Equal(0, new UniqueIdentifier { Value = null }.GetHashCode());
    }

    [Theory]
    [InlineData("Enemy_Slime", "Enemy_Slime")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_text_form_is_the_identifier_and_reading_it_assigns_nothing(string? value, string text)
    {
        var id = new UniqueIdentifier { Value = value };

        Assert.Equal(text, id.ToString());
        Assert.Equal(value, id.Value);
    }
}
