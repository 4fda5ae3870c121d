using System;

namespace Ostrell.FirebaseTools;

/// <summary>When remote values are validated.</summary>
[Flags]
public enum ValidationType
{
    None = 0,

    /// <summary>Per member while binding; an invalid value gives the member its default.</summary>
    Bind = 1,

    /// <summary>The whole batch of a changed fetch; an invalid batch is rejected.</summary>
    UpdateConfigs = 2,
}
