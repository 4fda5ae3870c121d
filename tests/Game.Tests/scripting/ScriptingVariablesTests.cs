/*
 * Checks the starting state of freshly made variables: the condition variable boxes null, while
 * the instruction list variable and YieldInstructionList already hold a list object.
 */
using Game.Utility.ListWrappers;
using Game.Variables;

namespace Game.Tests.Scripting;

public sealed class ScriptingVariablesTests
{
    [Fact]
    public void Variables_hold_defaults_and_box_their_value()
    {
        Assert.Null(new ConditionDataVariable().GetValue());
        Assert.NotNull(new YieldInstructionDataListVariable().Value);
    }

    [Fact]
    public void A_new_YieldInstructionList_holds_an_empty_list()
    {
        var list = new YieldInstructionList();
        Assert.NotNull(list.List);
        Assert.Empty(list.List);
    }
}
