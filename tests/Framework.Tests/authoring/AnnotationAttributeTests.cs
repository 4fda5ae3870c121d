/*
 * Pins the defaults and derived flags of the editor attributes, which user code relies on when it
 * leaves arguments out. Most checks construct an attribute directly and read its properties. The
 * last one reads attributes back by reflection from the Annotated class, which shows that they can
 * be placed and repeated on a real field.
 */
using System.Linq;
using System.Reflection;
using EditorGUITools;
using Engine.Rendering;

namespace Framework.Tests.Authoring;

public sealed class AnnotationAttributeTests
{
    [Fact]
    public void Button_defaults_and_colour_form()
    {
        var plain = new ButtonAttribute();
        Assert.Null(plain.Label);
        Assert.Equal(ButtonSizes.Medium, plain.Size);
        // The cast pins the number behind the name, so reordering or renumbering the enum fails
        // here.
        Assert.Equal(24, (int)plain.Size);
        Assert.False(plain.HasColor);
        Assert.True(plain.DrawResult);

        // Passing colour channels is what sets HasColor. Alpha is left out and must come out as 1.
        var red = new ButtonAttribute("Go", ButtonSizes.Large, 1f, 0f, 0f);
        Assert.Equal(Color.FromFloats(1f, 0f, 0f, 1f), red.Color);
        Assert.True(red.HasColor);
        Assert.Equal(32, (int)red.Size);
    }

    [Fact]
    public void PropertyRange_reports_which_ends_come_from_members()
    {
        // A string end is taken as a member's name and a number as a fixed limit, so this range is
        // dynamic at the bottom only.
        var range = new PropertyRangeAttribute("MinLevel", 10f);
        Assert.True(range.IsDynamicMin);
        Assert.False(range.IsDynamicMax);
        Assert.Equal(10f, range.MaxValue);

        var fixedRange = new PropertyRangeAttribute(1, 5);
        // Passes only if both flags are false.
        Assert.False(fixedRange.IsDynamicMin || fixedRange.IsDynamicMax);
    }

    [Fact]
    public void Drop_down_items_show_their_text_and_box_their_value()
    {
        var item = new ValueDropdownItem<int>("Three", 3);
        Assert.Equal("Three", item.ToString());
        // Read through the interface, where the int comes back boxed as an object; Equal compares
        // the value, not the reference.
        Assert.Equal(3, ((IValueDropdownItem)item).Value);
        Assert.Equal("One", new ValueDropdownItem("One", 1).ToString());
    }

    [Fact]
    public void Group_and_list_defaults()
    {
        var box = new BoxGroupAttribute();
        // Groups declared without a name share this key, so changing it would change which members
        // are grouped together.
        Assert.Equal("_DefaultBoxGroup", box.GroupName);
        Assert.False(box.ShowLabel);
        Assert.True(box.Expanded);
        var foldout = new FoldoutGroupAttribute("Stats", expanded: false);
        // A named foldout shows its label, unlike the unnamed box above, and the expanded argument
        // overrides the open default.
        Assert.True(foldout.ShowLabel);
        Assert.False(foldout.Expanded);
        Assert.Equal("_DefaultHorizontal", new HorizontalGroupAttribute().GroupName);
        Assert.True(new ListDrawerSettingsAttribute().DraggableItems);
        Assert.Equal(8f, new PropertySpaceAttribute().SpaceBefore);
        Assert.Equal(3, new MultiLinePropertyAttribute().Lines);
        // HasCompare tells whether a second argument was given, which separates "equals 2" from a
        // plain true-or-false condition.
        Assert.True(new ShowIfAttribute("flag", 2).HasCompare);
        Assert.False(new HideIfAttribute("flag").HasCompare);
        Assert.Equal(1f, new TypeRegistryItemAttribute().ColorG);
    }

    [Fact]
    public void Annotations_sit_on_authored_members_unchanged()
    {
        var field = typeof(Annotated).GetField(nameof(Annotated.Level))!;

        Assert.Equal(2, field.GetCustomAttribute<PropertyOrderAttribute>()!.Order);
        // The plural call is needed here, because the singular one throws when an attribute is
        // repeated.
        Assert.Equal(2, field.GetCustomAttributes<ShowIfAttribute>().Count());
        // Checks the base type, so code that looks for PropertyAttribute also finds MinValue.
        Assert.IsAssignableFrom<PropertyAttribute>(field.GetCustomAttribute<MinValueAttribute>());
    }

    /// <summary>
    /// Never created; only its metadata is read. The names "A", "B" and "G" therefore need no
    /// matching members.
    /// </summary>
    private sealed class Annotated
    {
        [PropertyOrder(2)]
        [ShowIf("A")]
        [ShowIf("B", true)]
        [MinValue(1)]
        [BoxGroup("G")]
        [InfoBox("Note", InfoBoxType.Warning, Below = true)]
        public int Level = 1;
    }
}
