using System;
using Veltaro.Utility.ListWrappers;

namespace Game.Utility.ListWrappers;

/// <summary>A serialisable list of integers.</summary>
[Serializable]
public sealed class IntList : ListWrapper<int>
{
}
