/*
 * Builds two independent lines of text about memory, one for the whole process and one for a
 * renderer's resources. Describe reads the kernel's list of mappings line by line, remembers the
 * name from each mapping's header and adds the resident size that follows to one of five totals,
 * then appends the runtime's own figures. Resources reads the renderer's private resource list by
 * reflection and sums pixel sizes by type. Neither keeps state between calls, and Describe needs a
 * system that offers /proc.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text;

namespace Window.Bench;

/// <summary>
/// Where the process's resident memory lies, from /proc/self/smaps: mapped files by name (the largest few), the
/// native heap, anonymous memory (the managed heap and the runtime's code among it) and the rest; with the managed
/// heap's own size and the code the JIT compiled.
/// </summary>
internal static class MemoryBreakdown
{
    /// <summary>The renderer's live textures, render targets and fonts, with their pixels' size (4 bytes each).</summary>
    public static string Resources(Engine.Rendering.RendererBase renderer)
    {
        // The field is looked up by name on the base class, because reflection on a derived type
        // does not return a base type's private fields. Renaming the field still compiles but
        // makes this lookup return null, so change both together.
        var field = typeof(Engine.Rendering.RendererBase).GetField("_resources", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var resources = (IEnumerable<IDisposable>)field.GetValue(renderer)!;
        long textureBytes = 0, targetBytes = 0;
        int textures = 0, targets = 0, fonts = 0, other = 0;
        // Counts how many resources share a size. Render targets carry a "target " prefix, so a
        // target and a texture of equal size stay apart.
        var sizes = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var resource in resources)
        {
            switch (resource)
            {
                case Engine.Rendering.RenderTarget target:
                    targets++;
                    // The long factor comes first so that the whole product is computed in 64
                    // bits. A 1920 by 1080 target gives 8,294,400 bytes, printed as 7.9 MB.
                    targetBytes += 4L * target.Width * target.Height;
                    var key = string.Create(CultureInfo.InvariantCulture, $"target {target.Width}x{target.Height}");
                    sizes[key] = sizes.GetValueOrDefault(key) + 1;
                    break;
                case Engine.Rendering.Texture texture:
                    textures++;
                    textureBytes += 4L * texture.Width * texture.Height;
                    // Only textures of 65,536 pixels or more are listed by size, whatever their
                    // shape: 512x128 is listed, 255x256 is not. Smaller ones still count in the
                    // totals.
                    if (texture.Width * texture.Height >= 256 * 256)
                    {
                        var big = string.Create(CultureInfo.InvariantCulture, $"{texture.Width}x{texture.Height}");
                        sizes[big] = sizes.GetValueOrDefault(big) + 1;
                    }

                    break;
                case Engine.Rendering.Font:
                    fonts++;
                    break;
                default:
                    other++;
                    break;
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"{textures} textures {textureBytes / 1048576.0:F1} MB, {targets} targets {targetBytes / 1048576.0:F1} MB, {fonts} fonts, {other} other; ")
            + string.Join(", ", sizes.OrderByDescending(p => p.Value).Select(p => p.Key + " ×" + p.Value.ToString(CultureInfo.InvariantCulture)));
    }

    public static string Describe(int files = 8)
    {
        // Resident kilobytes by file name. A library usually has several mappings, and they add up
        // under one key.
        var byName = new Dictionary<string, long>(StringComparer.Ordinal);
        // Carried across lines: set by a header and used by the Rss line below it.
        string name = "";
        long mappedFiles = 0, runtimeCode = 0, heap = 0, anonymous = 0, other = 0;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            // A mapping's header (address range, permissions, offset, device, inode, name), then its "Key: value" lines.
            var firstSpace = line.IndexOf(' ', StringComparison.Ordinal);
            // Tells the two kinds of line apart by the character before the first space: "Rss:
            // 132 kB" has a colon there, while a header's address range ends in a hex digit.
            if (firstSpace > 0 && line[firstSpace - 1] != ':')
            {
                // At most six parts, so a path with spaces stays whole in the last one. An unnamed
                // mapping yields five parts and gets an empty name, which counts as anonymous
                // below.
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = parts.Length >= 6 ? parts[5].Trim() : "";
                continue;
            }

            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                continue;
            }

            // Drops the four characters of "Rss:", then the blanks and the unit, so "Rss:   132
            // kB" parses as 132.
            var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            // Must come before the test for a leading slash, which this name would also pass, or
            // the runtime's code would be counted as a mapped file.
            if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
            {
                // The runtime's code and stubs, mapped twice (writable and executable) as a file in memory.
                runtimeCode += kb;
            }
            else if (name.StartsWith('/'))
            {
                mappedFiles += kb;
                // The directory is dropped, so files of the same name in different folders share
                // one entry.
                var shortName = Path.GetFileName(name);
                byName[shortName] = byName.GetValueOrDefault(shortName) + kb;
            }
            else if (name == "[heap]")
            {
                heap += kb;
            }
            else if (name.Length == 0 || name.StartsWith("[anon", StringComparison.Ordinal))
            {
                anonymous += kb;
            }
            else
            {
                // Bracketed names not caught above, such as [stack] and [vdso], end up here.
                other += kb;
            }
        }

        // These figures describe the heap as the last collection left it, so anything allocated
        // since is missing from the heap size and the generations.
        var gc = GC.GetGCMemoryInfo();
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"files {mappedFiles / 1024.0:F0} MB, runtime code {runtimeCode / 1024.0:F0} MB, [heap] {heap / 1024.0:F0} MB, anonymous {anonymous / 1024.0:F0} MB, other {other / 1024.0:F0} MB; ");
        text.Append(CultureInfo.InvariantCulture, $"GC heap {gc.HeapSizeBytes / 1048576.0:F1} MB (committed {gc.TotalCommittedBytes / 1048576.0:F1} MB, total allocated {GC.GetTotalAllocatedBytes() / 1048576.0:F0} MB), ");
        text.Append(CultureInfo.InvariantCulture, $"JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {System.Runtime.JitInfo.GetCompiledILBytes() / 1024.0:F0} KB IL; ");
        text.Append("gens ");
        // In the runtime's order: generations 0, 1 and 2, then the large object heap and the
        // pinned object heap.
        text.AppendJoin('/', gc.GenerationInfo.ToArray().Select(g => (g.SizeAfterBytes / 1048576.0).ToString("F1", CultureInfo.InvariantCulture)));
        text.Append("; largest files: ");
        text.AppendJoin(", ", byName.OrderByDescending(p => p.Value).Take(files).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} {p.Value / 1024.0:F1}")));
        return text.ToString();
    }
}
