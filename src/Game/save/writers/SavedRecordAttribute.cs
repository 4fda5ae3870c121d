using System;

namespace Veltaro.SaveProgress;

/// <summary>
/// Marks a type saved as a progress record: its writer, and those of the source types its members hold, are generated
/// at compile time and write the very text the reflection path would. A member the generated writer cannot write
/// itself (an attribute of the serializer's, a type of another module, a dictionary) is handed to the serializer.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class SavedRecordAttribute : Attribute
{
}
