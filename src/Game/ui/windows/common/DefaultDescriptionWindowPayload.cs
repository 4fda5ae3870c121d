/*
 * Carries a fixed string for DescriptionWindow, which shows a null one as empty.
 */
using System;

namespace Game.UI.Windows.Description;

/// <summary>An authored text.</summary>
[Serializable]
public struct DefaultDescriptionWindowPayload : IWindowPayload, IDescriptionWindowPayload
{
    public string Text { get; set; }
}
