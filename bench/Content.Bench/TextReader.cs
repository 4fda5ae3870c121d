using System;
using System.IO;
using Veltaro.Addressables;

namespace Content.Bench;

/// <summary>Reads any asset as its text.</summary>
internal sealed class TextReader : IAssetReader
{
    public bool CanRead(Type type) => type == typeof(string);

    public object? Read(string path, Type type) => File.ReadAllText(path);
}
