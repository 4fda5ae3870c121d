using System;
using System.IO;
using Game.Configs;
using Veltaro.Configs;

namespace Game.Tests.Config;

public sealed class ConfigCollectionReaderTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "configs-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose() => File.Delete(_file);

    [Theory]
    [InlineData("{\n  \"Configs\": [ { \"Id\": \"a\",, } ]\n}", "line 2, position")]
    [InlineData("{\n  \"Configs\": [\n", "line 3, position")]
    public void A_file_that_does_not_parse_names_itself_its_line_and_position(string text, string where)
    {
        File.WriteAllText(_file, text);

        var error = Assert.Throws<InvalidDataException>(() => new ConfigCollectionReader(new TypeMappings()).Read(_file, typeof(ConfigCollection)));

        Assert.Contains("Config file '" + _file + "' (" + where, error.Message, StringComparison.Ordinal);
    }
}
