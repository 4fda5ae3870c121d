/*
 * Serves the in-process side of the benchmark: each CreateProfile call completes at once with one
 * shared message, so the timings hold transport and serialization rather than profile work.
 */
extern alias UserProfileGrpc;

using System.Threading.Tasks;
using Grpc.Core;
using U = UserProfileGrpc::Ostrell.GameFramework.Meta.Protocol;

namespace Backend.Bench;

/// <summary>Answers every profile creation with the same profile.</summary>
internal sealed class LoopbackProfiles : U.ProfileCreateService.ProfileCreateServiceBase
{
    /// <summary>
    /// Shared by all calls and not changed here; Program sums the length of SecretKey, so it must
    /// not be empty.
    /// </summary>
    private static readonly U.DtoCreateProfileResponse _answer = new()
    {
        SecretKey = "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef",
        Profile = new U.DtoBaseProfile { Id = "p-bench", Name = "Bench" },
    };

    public override Task<U.DtoCreateProfileResponse> CreateProfile(U.DtoCreateProfileRequest request, ServerCallContext context) => Task.FromResult(_answer);
}
