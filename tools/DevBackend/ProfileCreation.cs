/*
 * Answers a create call by checking that the request names a device and leaving the rest to
 * ProfileFile, which decides between a new profile and a new secret for a stored one. The caller
 * has to keep the returned secret, since the store cannot give it out again.
 */
using System.Linq;
using System.Threading.Tasks;
using Grpc.Core;
using Microsoft.Extensions.Logging;
using Ostrell.GameFramework.Meta.Protocol;

namespace DevBackend;

/// <summary>Creates a profile from the request's device identity, or renews the secret of the device's profile.</summary>
public sealed class ProfileCreation(ProfileFile profiles, ILogger<ProfileCreation> log) : ProfileCreateService.ProfileCreateServiceBase
{
    public override Task<DtoCreateProfileResponse> CreateProfile(DtoCreateProfileRequest request, ServerCallContext context)
    {
        var device = request.Identities.FirstOrDefault(i => i.PlatformName == DtoIdentity.Types.Platform.Device);
        if (device is null || string.IsNullOrEmpty(device.Uid))
        {
            throw new RpcException(new Status(StatusCode.InvalidArgument, "A DEVICE identity with a uid is required."));
        }

        // Only the first device uid selects the profile, but all identities, the device's
        // included, are passed on and replace the stored ones.
        var (id, secret, created) = profiles.CreateOrRenew(device.Uid, [.. request.Identities.Select(i => ((int)i.PlatformName, i.Uid))]);
        log.LogInformation("{Action} profile {Id} for device {Device}", created ? "Created" : "Renewed", id, device.Uid);
        return Task.FromResult(new DtoCreateProfileResponse
        {
            SecretKey = secret,
            Profile = new DtoBaseProfile { Id = id },
            ServerTimestamp = System.TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds(),
        });
    }
}
