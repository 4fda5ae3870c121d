using Newtonsoft.Json;

namespace Game.Tests.Save;

/// <summary>Names the converter of every record that implements it, which the record's own declaration does not show.</summary>
[JsonConverter(typeof(WrittenTagged.AsText))]
public interface IWrittenTagged
{
    string? Name { get; }
}
