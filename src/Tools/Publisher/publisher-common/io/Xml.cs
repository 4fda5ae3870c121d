using System.IO;
using System.Xml.Linq;

namespace Ostrell.Common;

/// <summary>Opens an XML document, or starts one whose directory exists; saving is the caller's.</summary>
public static class Xml
{
    public static XDocument GetOrCreate(string filePath)
    {
        if (File.Exists(filePath))
        {
            return XDocument.Load(filePath);
        }

        var directory = Path.GetDirectoryName(filePath) ?? throw new DirectoryNotFoundException(filePath);
        Directory.CreateDirectory(directory);
        return new XDocument();
    }
}
