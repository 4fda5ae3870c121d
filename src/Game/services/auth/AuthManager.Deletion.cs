/*
 * Handles account deletion: a JSON record is built from the caller's ids and the settings, its
 * upload is started, and the player is signed out. The upload is not awaited, so the sign-out
 * never depends on the endpoint's answer; the running task is left in LastDeletionUpload.
 * Initialize must have run first, since reading Config throws before then and the sign-out would
 * not be reached.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Veltaro.Auth;

public sealed partial class AuthManager
{
    public const string DeletionPartitionKey = "gdpr";

    private static readonly DateTime _epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public void DelAccount(string uuid, string appId, IReadOnlyDictionary<string, string> firebaseData)
    {
        ArgumentNullException.ThrowIfNull(firebaseData);
        SendDelAccount(uuid, firebaseData);
        SignOut();
    }

    /// <summary>The whole deletion upload body: {"Data": record, "PartitionKey": "gdpr"}, indented by two blanks.</summary>
    public string BuildDelAccountBody(string uuid, IReadOnlyDictionary<string, string> firebaseData)
    {
        var firebase = new JObject();
        foreach (var entry in firebaseData)
        {
            firebase[entry.Key] = entry.Value;
        }

        // Whole seconds since 1970 in the invariant culture, so the number reads the same on every device.
        var seconds = (_timeManager.CurrentDateTime - _epoch).TotalSeconds;
        // "ids" holds two objects: the caller's pairs merged into one, then the uuid entry. A pair
        // type=x gives [{"type":"x"}, {"type":"AppsFlyerId","value":uuid}].
        var data = new JObject
        {
            ["event_datetime"] = seconds.ToString(CultureInfo.InvariantCulture),
            ["bundle_id"] = _settings.BundleId,
            ["platform"] = "android",
            ["ids"] = new JArray(firebase, new JObject { ["type"] = "AppsFlyerId", ["value"] = uuid }),
        };
        var body = new JObject { ["Data"] = data, ["PartitionKey"] = DeletionPartitionKey };
        return body.ToString(Formatting.Indented);
    }

    private void SendDelAccount(string uuid, IReadOnlyDictionary<string, string> firebaseData)
    {
        var config = Config;
        // A blank configured value falls back to the deployment setting, separately for address
        // and token. Both may be blank; the uploader then warns and yields false.
        var url = string.IsNullOrWhiteSpace(config.RemoveDataUrl) ? _settings.RemoveDataUrl() : config.RemoveDataUrl;
        var token = string.IsNullOrWhiteSpace(config.BearerToken) ? _settings.BearerToken : config.BearerToken;
        string body;
        try
        {
            body = BuildDelAccountBody(uuid, firebaseData);
        }
        catch (Exception exception)
        {
            // Returning instead of rethrowing lets the sign-out still run.
            EngineLog.Error(LogTag + "The account-deletion record could not be built: " + exception.Message);
            return;
        }

        LastDeletionUpload = _uploader.UploadAsync(url, token, body, EngineLog.Logger);
    }
}
