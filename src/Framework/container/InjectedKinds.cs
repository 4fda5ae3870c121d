using System;

namespace Veltaro.DependencyInjection;

/// <summary>The kinds of member a class declares marked <see cref="InjectAttribute"/>.</summary>
[Flags]
public enum InjectedKinds
{
    None = 0,
    Fields = 1,
    Properties = 2,
    Methods = 4,
    All = Fields | Properties | Methods,
}
