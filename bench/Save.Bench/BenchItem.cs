/*
 * Plain settable data; each benchmark record is filled with 260 of these.
 */
namespace Save.Bench;

public sealed class BenchItem
{
    public string Id { get; set; } = string.Empty;

    public int Count { get; set; }

    public string Name { get; set; } = string.Empty;

    public int[] Slots { get; set; } = [];
}
