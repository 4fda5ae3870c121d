/*
 * Runs two kinds of validators over remote values: automatic ones, which look at the member and
 * its text, and attribute ones, found by the attribute's type. TextOf first turns a value into
 * text, a validator judges it, and Report passes a failure's message to the alert or the error
 * log. The synchronous overloads check one member; the asynchronous one walks the service's
 * registered objects against a fetched batch and waits for the next frame when its time is used
 * up.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Threading.Tasks;

namespace Ostrell.FirebaseTools.Validation;

/// <summary>The validators of remote values; a batch check yields a frame whenever it has run for 100 ms.</summary>
public sealed class RemoteConfigValidatorService : IRemoteConfigValidatorService
{
    public const int MaxExecutionTimeMs = 100;

    public const BindingFlags BindingFlags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;

    private readonly RemoteConfigService _service;
    private readonly List<IRemoteConfigValidator> _auto = new(8);
    private readonly Dictionary<Type, IRemoteConfigAttributeValidator> _byAttribute = new(8);
    /// <summary>
    /// Keyed by the value's own Equals and GetHashCode, so equal values share one text.
    /// </summary>
    private readonly Dictionary<object, string> _texts = new(64);
    private readonly Stopwatch _stopwatch = new();

    public RemoteConfigValidatorService(RemoteConfigService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _service = service;
        // The built-in validators take the same route as added ones, so a later Register for one
        // of these attribute types replaces the built-in.
        RegisterAuto(new RemoteJsonAutoValidator());
        Register(new RemoteMinAttributeValidator());
        Register(new RemoteMaxAttributeValidator());
        Register(new RemoteOneOfAttributeValidator());
    }

    /// <summary>Elapsed time of the batch check; tests replace it to cross the budget without waiting.</summary>
    internal Func<long>? ElapsedMilliseconds { get; set; }

    public IRemoteConfigValidatorService Register(IRemoteConfigAttributeValidator validator)
    {
        if (validator is null)
        {
            return this;
        }

        // A duplicate only causes a warning here; the assignment below still lets the newer
        // validator win.
        if (_byAttribute.ContainsKey(validator.AttributeType))
        {
            RemoteConfigService.LogWarning("Validator for " + validator.AttributeType.Name + " is already registered.");
        }

        _byAttribute[validator.AttributeType] = validator;
        return this;
    }

    public IRemoteConfigValidatorService RegisterAuto(IRemoteConfigValidator validator)
    {
        if (validator is null)
        {
            return this;
        }

        // Unlike Register, this keeps the first entry: a second one would run and report twice.
        // Contains uses Equals, so two instances of a class that does not override it both get in.
        if (_auto.Contains(validator))
        {
            RemoteConfigService.LogWarning("Validator '" + validator.GetType().Name + "' is already registered.");
            return this;
        }

        _auto.Add(validator);
        return this;
    }

    public bool Validate(IReadOnlyList<object> attributes, MemberInfo member, string configKey, object? value)
    {
        ArgumentNullException.ThrowIfNull(attributes);
        var text = TextOf(value);
        // All automatic validators run and report even after one fails, but the attribute checks
        // are reached only when every one of them passed.
        var passed = RunAuto(member, configKey, text, all: true);
        if (!passed)
        {
            return false;
        }

        foreach (var attribute in attributes)
        {
            // Attributes of other kinds are skipped, and the first failing check ends the loop, so
            // later ones are not reported.
            if (attribute is RemoteConfigValidationAttribute validation && !Validate(validation, member, configKey, value))
            {
                return false;
            }
        }

        return true;
    }

    public bool Validate(RemoteConfigValidationAttribute? attribute, MemberInfo member, string configKey, object? value)
    {
        // The lookup takes the exact runtime type: an attribute derived from a registered one is
        // not matched. Without a validator the value passes.
        if (attribute is null || !_byAttribute.TryGetValue(attribute.GetType(), out var validator))
        {
            return true;
        }

        var result = validator.Validate(attribute, member, TextOf(value));
        Report(result, configKey);
        return result.Result;
    }

    public async Task<bool> Validate(IReadOnlyDictionary<string, ConfigValue> data, bool validateAll)
    {
        ArgumentNullException.ThrowIfNull(data);
        var objects = _service.RemoteConfigObjects;
        // With no registered objects there is no member to check against, so the batch is
        // accepted.
        if (objects is null)
        {
            return true;
        }

        var verdict = true;
        _stopwatch.Restart();
        // Walks a copy, because other code can run during the await below and a change to the
        // registered objects could break the enumeration.
        foreach (var target in new List<object>(objects))
        {
            foreach (var member in RemoteConfigBinder.MembersOf(target.GetType()))
            {
                // Time is checked only between members, so the checks of one member are never
                // split. The comparison is strict: 100 ms carries on, 101 ms yields.
                if ((ElapsedMilliseconds?.Invoke() ?? _stopwatch.ElapsedMilliseconds) > MaxExecutionTimeMs)
                {
                    // Restarted before the wait, so the wait counts towards the next slice: after
                    // a 16 ms frame about 84 ms are left.
                    _stopwatch.Restart();
                    await _service.Loop.NextFrame().ConfigureAwait(true);
                }

                // A member may carry several keys. Each key present in the batch is checked on its
                // own; an absent one is skipped, not failed.
                var keys = member.GetCustomAttributes<RemoteConfigAttribute>(inherit: true);
                foreach (var key in keys)
                {
                    // With validateAll a failure here does not hold back the attribute checks
                    // below, so an empty value on a member with a minimum is reported by both.
                    if (data.TryGetValue(key.KeyName, out var value) && !RunAuto(member, key.KeyName, TextOf(value), validateAll))
                    {
                        verdict = false;
                        if (!validateAll)
                        {
                            return false;
                        }
                    }
                }

                var checks = member.GetCustomAttributes<RemoteConfigValidationAttribute>(inherit: true);
                foreach (var key in keys)
                {
                    if (!data.TryGetValue(key.KeyName, out var value))
                    {
                        continue;
                    }

                    var passed = true;
                    foreach (var check in checks)
                    {
                        // The &= operator does not short-circuit, so all checks of this key run
                        // and report even when validateAll is false; the early return comes after
                        // them.
                        passed &= Validate(check, member, key.KeyName, value);
                    }

                    if (!passed)
                    {
                        verdict = false;
                        if (!validateAll)
                        {
                            return false;
                        }
                    }
                }
            }
        }

        return verdict;
    }

    private bool RunAuto(MemberInfo member, string configKey, string? text, bool all)
    {
        var passed = true;
        foreach (var validator in _auto)
        {
            var result = validator.Validate(member, text);
            Report(result, configKey);
            if (!result.Result)
            {
                passed = false;
                if (!all)
                {
                    return false;
                }
            }
        }

        return passed;
    }

    private string? TextOf(object? value)
    {
        if (value is null)
        {
            return null;
        }

        if (value is string text)
        {
            return text;
        }

        if (_texts.TryGetValue(value, out var cached))
        {
            return cached;
        }

        var form = value is ConfigValue sdk ? sdk.StringValue : RemoteConfigService.DefaultText(value);
        // An empty form is not cached but is still returned, so the validators can report the
        // value as missing.
        if (!string.IsNullOrEmpty(form))
        {
            _texts[value] = form;
        }

        return form;
    }

    private void Report(RemoteValidationResult result, string configKey)
    {
        // Pass carries no message and ends here. So does a remembered JSON failure, which keeps
        // the same bad text from alerting again.
        if (string.IsNullOrEmpty(result.Message))
        {
            return;
        }

        // Adds the key on a line of its own, for example "Config: speed" for the key "speed".
        var text = result.Message + "\n" + string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "Config", configKey);
        switch (result.MessageType)
        {
            case MessageType.Alert:
                _service.SendAlert(result.Title ?? string.Empty, text);
                break;
            case MessageType.Error:
                RemoteConfigService.LogError(string.Format(CultureInfo.InvariantCulture, "{0}\n{1}", result.Title, text));
                break;
        }
    }
}
