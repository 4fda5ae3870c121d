using System.Collections.Generic;
using Engine.Core;
using Game.UI.StatefulWidgets;

namespace Game.UI.Meta;

/// <summary>A row of medals, earned ones lit; the first medal is the template for more, and the row never shrinks.</summary>
public sealed class ChapterMedalProgressView : Component
{
    public List<ToggleableWidget> medals = new();

    public void SetMedals(int earnedCount, int availableCount)
    {
        if (medals.Count == 0)
        {
            return;
        }

        var template = medals[0];
        while (medals.Count < availableCount)
        {
            medals.Add(EngineObject.Instantiate(template, template.Transform.Parent));
        }

        for (var i = 0; i < medals.Count; i++)
        {
            medals[i].SetState(i < earnedCount ? ToggleableWidgetState.Active : ToggleableWidgetState.Inactive, immediate: true);
        }
    }
}
