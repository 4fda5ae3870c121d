namespace Engine.Bench;

internal static class Program
{
    private static int Main() => 0;
}
