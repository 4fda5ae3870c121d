/*
 * Picks the profile to delete from the secret in the request headers alone; the request body is
 * not read. ProfileFile.Delete does the lookup, removal and saving in one locked step and hands
 * back the id.
 */
using System.Threading.Tasks;
using Grpc.Core;
using Microsoft.Extensions.Logging;
using Ostrell.GameFramework.Meta.Protocol.Pg;

namespace DevBackend;

/// <summary>Deletes the profile named by the call's "rpc-secret-id" header.</summary>
public sealed class AccountDeletion(ProfileFile profiles, ILogger<AccountDeletion> log) : PgProfileService.PgProfileServiceBase
{
    public const string SecretHeader = "rpc-secret-id";

    public override Task<DtoDeleteAccount.Types.Response> DeleteAccount(DtoDeleteAccount.Types.Request request, ServerCallContext context)
    {
        var secret = context.RequestHeaders.GetValue(SecretHeader);
        if (string.IsNullOrEmpty(secret))
        {
            throw new RpcException(new Status(StatusCode.Unauthenticated, "The call carries no profile secret."));
        }

        // An unknown secret gives null, which ends the call with the same status code as a missing
        // header.
        var id = profiles.Delete(secret) ?? throw new RpcException(new Status(StatusCode.Unauthenticated, "No profile has this secret."));
        log.LogInformation("Deleted profile {Id}", id);
        return Task.FromResult(new DtoDeleteAccount.Types.Response());
    }
}
