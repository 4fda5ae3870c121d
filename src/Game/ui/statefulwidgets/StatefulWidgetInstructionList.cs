using System;
using Korvel.StableRef;

namespace Game.UI.StatefulWidgets;

/// <summary>The authored steps of one state, in order.</summary>
[Serializable]
public sealed class StatefulWidgetInstructionList
{
    public StableRefList<IStatefulWidgetInstruction> List { get; set; } = new();
}
