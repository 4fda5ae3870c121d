using System.Threading.Tasks;
using Ostrell.FirebaseTools;

namespace Game.Tests.Config.Remote;

/// <summary>A frame loop whose frames pass at once, each advancing real time by a fixed step.</summary>
internal sealed class FakeRemoteConfigLoop(double secondsPerFrame = 0.1) : IRemoteConfigLoop
{
    public double RealtimeSinceStartup { get; private set; }

    public int Frames { get; private set; }

    public Task NextFrame()
    {
        Frames++;
        RealtimeSinceStartup += secondsPerFrame;
        return Task.CompletedTask;
    }
}
