using System;
using System.Text;

namespace Veltaro.SaveProgress;

/// <summary>A store beside the device's that receives every commit as plain text, such as the cloud copy.</summary>
public interface IExternalProgressStorage : IProgressStorage
{
    /// <summary>A commit as UTF-8, valid only during the call; a store that keeps bytes need not make a string of it.</summary>
    void SetValueUtf8(string key, ReadOnlySpan<byte> utf8) => SetValue(key, Encoding.UTF8.GetString(utf8));
}
