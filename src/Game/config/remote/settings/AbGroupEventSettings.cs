using System;

namespace Ostrell.FirebaseTools;

/// <summary>The parameter names of an A/B change event.</summary>
[Serializable]
public sealed class AbGroupEventSettings
{
    public string Action { get; set; } = "action";

    public string AbGroupName { get; set; } = "ab_group_name";

    public string AbGroupGlobal { get; set; } = "ab_group_global";
}
