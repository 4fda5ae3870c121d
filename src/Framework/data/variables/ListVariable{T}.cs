using System;
using System.Collections.Generic;

namespace Game.Variables;

/// <summary>A serialisable list holder, created with an empty list.</summary>
[Serializable]
public class ListVariable<T> : Variable<List<T>>
{
    public ListVariable()
    {
        Value = new List<T>();
    }
}
