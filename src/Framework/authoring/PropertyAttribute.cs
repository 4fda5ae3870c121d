using System;

namespace EditorGUITools;

/// <summary>
/// Base of the inspector's field annotations. In the running game annotations are inert records: nothing reads
/// them. <see cref="Order"/> orders several annotations of one member.
/// </summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true, Inherited = true)]
public abstract class PropertyAttribute : Attribute
{
    /// <summary>Drawing order among the member's annotations.</summary>
    public int Order { get; set; }
}
