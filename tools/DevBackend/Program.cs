using System;
using System.Globalization;
using System.IO;
using System.Threading.Tasks;
using Microsoft.Extensions.Hosting;

namespace DevBackend;

/// <summary>
/// Usage: DevBackend [--port N] [--profiles FILE]. Serves profile creation and account deletion on 127.0.0.1 (port
/// 50051 by default) until Ctrl+C. Start the game with CLAWHEROES_BACKEND_SETUP=development in a development build
/// to point it here.
/// </summary>
internal static class Program
{
    private static async Task<int> Main(string[] args)
    {
        var port = DevBackendServer.DefaultPort;
        var file = Path.Combine(Environment.CurrentDirectory, "dev-backend-profiles.json");
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is > 0 and < 65536:
                    port = p;
                    i++;
                    break;
                case "--profiles" when i + 1 < args.Length && args[i + 1].Length > 0:
                    file = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("Usage: DevBackend [--port 1-65535] [--profiles FILE]; unknown or incomplete option '" + args[i] + "'.");
                    return 2;
            }
        }

        var (app, address) = await DevBackendServer.StartAsync(port, file);
        Console.Out.WriteLine("Development backend on " + address + ", profiles in " + Path.GetFullPath(file) + ". Ctrl+C stops it.");
        await app.WaitForShutdownAsync();
        return 0;
    }
}
