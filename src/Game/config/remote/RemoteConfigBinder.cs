/*
 * Copies configuration values into the marked members of registered objects by reflection. Bind
 * registers new objects and starts a pass over them; the service starts a pass over all of them
 * after a changed fetch. For each key on a member, BindMember asks TryValueToUse for a converted
 * and, if so configured, validated value, parses it when it is JSON, and writes it. The table in
 * use is held in a field for the length of one pass, and neither it nor the object list is locked,
 * so passes must not overlap.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using Newtonsoft.Json;
using Ostrell.FirebaseTools.Validation;
using Veltaro.Utility.Assembly;

namespace Ostrell.FirebaseTools;

/// <summary>
/// Writes remote values into the <see cref="RemoteConfigAttribute"/> members of bound objects, when an object is bound
/// and after each changed fetch. A value that does not fit its member leaves the member as it was.
/// </summary>
public sealed class RemoteConfigBinder
{
    // Members depend only on the class.
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> _members = new();

    private readonly RemoteConfigService _service;
    private readonly RemoteConfigSettings? _settings;
    private readonly IRemoteConfigValidatorService _validator;
    /// <summary>
    /// Holds strong references: a bound object stays alive as long as the binder does, unless it is
    /// unbound.
    /// </summary>
    private readonly List<object> _objects = new();
    /// <summary>
    /// Set only while a pass runs; when it is null, TryValueToUse goes straight to the defaults.
    /// </summary>
    private IReadOnlyDictionary<string, object>? _currentTable;

    public RemoteConfigBinder(RemoteConfigService service, RemoteConfigSettings? settings, IRemoteConfigValidatorService validator)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(validator);
        _service = service;
        _settings = settings;
        _validator = validator;
    }

    /// <summary>
    /// The serialiser settings for remote JSON: a "$type" in the text resolves only to a data type of the type registry.
    /// </summary>
    public static JsonSerializerSettings JsonSettings { get; } = new()
    {
        TypeNameHandling = TypeNameHandling.Auto,
        SerializationBinder = TypeRegistryBinder.Instance,
    };

    public IReadOnlyList<object> RemoteConfigObjects => _objects;

    /// <summary>Appends and binds every object not bound yet.</summary>
    public void Bind(params object[] remoteConfigObjects)
    {
        ArgumentNullException.ThrowIfNull(remoteConfigObjects);
        // Collects the newcomers, so that objects bound earlier are not written again by this
        // call.
        var added = new List<object>(remoteConfigObjects.Length);
        foreach (var target in remoteConfigObjects)
        {
            // Each object is registered at once, so one that stands twice in the same call is
            // found the second time and skipped.
            if (target is not null && !_objects.Contains(target))
            {
                _objects.Add(target);
                added.Add(target);
            }
        }

        UpdateRemoteData(false, added.ToArray());
    }

    /// <summary>Stops updating the object; its members keep their values.</summary>
    public void Unbind(object remoteObject) => _objects.Remove(remoteObject);

    /// <summary>A binding pass over the given objects, or over every bound object.</summary>
    public void UpdateRemoteData(bool updateAllObjects, params object[] remoteConfigObjects)
    {
        // Taken once per pass, so that the members of all targets are filled from the same table.
        _currentTable = _service.GetActualTable();
        // The copy keeps this loop's enumeration valid if writing a member changes the list of
        // objects.
        var targets = updateAllObjects ? _objects.ToArray() : remoteConfigObjects;
        foreach (var target in targets)
        {
            if (target is null)
            {
                continue;
            }

            foreach (var member in MembersOf(target.GetType()))
            {
                // A member may carry several keys. They are applied in turn, and each one that
                // yields a fitting value overwrites the one before.
                foreach (var key in member.GetCustomAttributes<RemoteConfigAttribute>(inherit: true))
                {
                    BindMember(target, member, key.KeyName);
                }
            }
        }

        _currentTable = null;
    }

    /// <summary>Fields then properties, in declaration order; static and instance, public and non-public.</summary>
    internal static MemberInfo[] MembersOf(Type type) => _members.GetOrAdd(type, static t =>
    {
        var members = new List<MemberInfo>();
        members.AddRange(t.GetFields(RemoteConfigValidatorService.BindingFlags));
        foreach (var property in t.GetProperties(RemoteConfigValidatorService.BindingFlags))
        {
            // Indexers are left out because Read and Write pass no index arguments.
            if (property.GetIndexParameters().Length == 0)
            {
                members.Add(property);
            }
        }

        return members.ToArray();
    });

    private void BindMember(object target, MemberInfo member, string key)
    {
        try
        {
            var current = Read(target, member);
            // The type of the present value goes before the declared one: an object field that now
            // holds the int 3 turns the text "7" into the int 7. Only a null value falls back to
            // the declaration.
            var type = current?.GetType() ?? RemoteMemberTypes.TypeOf(member);
            if (!TryValueToUse(key, type, member, out var value, out var isJson))
            {
                // There is nothing usable for this key; the reason is already logged and the
                // member keeps its value.
                return;
            }

            if (isJson)
            {
                // Structured values arrive as text and are parsed here, inside the try, so
                // malformed JSON is logged like any other misfit.
                value = JsonConvert.DeserializeObject(value as string ?? string.Empty, type, JsonSettings);
            }

            Write(target, member, value);
        }
        catch (Exception e) when (e is FormatException or OverflowException or JsonException or InvalidCastException or ArgumentException)
        {
            // One bad value must not cost the other members (nor the boot).
            RemoteConfigService.LogError("The value of " + key + " does not fit " + member.DeclaringType?.Name + "." + member.Name + " and was not applied: " + e.Message);
        }
    }

    /// <summary>
    /// Returns false when the member should stay as it is. Conversion errors are not caught here
    /// but in BindMember.
    /// </summary>
    private bool TryValueToUse(string key, Type type, MemberInfo member, out object? value, out bool isJson)
    {
        value = null;
        isJson = false;
        if (_currentTable is null || !_currentTable.TryGetValue(key, out var raw))
        {
            // The default stands in for a key that the pass's table lacks, for example one added
            // to the settings after the values were saved.
            raw = _service.GetDefaultObject(key);
            if (raw is null)
            {
                RemoteConfigService.Log("This key is missing from the database | " + key);
            }
            else
            {
                RemoteConfigService.Log("The key (" + key + ") was not found in the table and will be taken from the default settings.");
            }
        }

        if (raw is not null)
        {
            value = Convert(raw, type, out isJson);
        }

        if (value is null)
        {
            RemoteConfigService.LogError("Value for " + key + " is null.");
            return false;
        }

        // Without settings the nullable comparison is false, and the value is used unvalidated.
        if ((_settings?.ValidationType & ValidationType.Bind) == ValidationType.Bind)
        {
            var rawDefault = _service.GetDefaultObject(key);
            if (rawDefault is null)
            {
                RemoteConfigService.Log("This key is missing from the database | " + key);
            }

            var fallback = rawDefault is null ? null : Convert(rawDefault, type, out var defaultIsJson);
            // A value equal to the default skips the validator. With a default of 10, a rejected
            // 500 is replaced by 10, while a value of 10 is never submitted.
            if (!Equals(value, fallback) && !_validator.Validate(member.GetCustomAttributes(inherit: true), member, key, raw))
            {
                value = fallback;
                // The flag belonged to the rejected value, so it is set again for the default,
                // which is also JSON text if the type is structured.
                isJson = rawDefault is not null && RemoteMemberTypes.IsStructured(type);
                // Without a default there is nothing to fall back on, and the member keeps its
                // value.
                return value is not null;
            }
        }

        return true;
    }

    /// <summary>The raw value in the member's type; a structured type receives its text, marked as JSON.</summary>
    internal static object? Convert(object raw, Type type, out bool isJson)
    {
        isJson = false;
        // A nullable type is handled as its inner type; a boxed int can be assigned to an int?
        // member.
        var inner = Nullable.GetUnderlyingType(type) ?? type;
        if (raw is ConfigValue sdk)
        {
            if (inner == typeof(bool))
            {
                return sdk.BooleanValue;
            }

            if (inner == typeof(short) || inner == typeof(int) || inner == typeof(long))
            {
                // The cast drops the fraction, so 3.9 becomes 3. A result too large for the
                // target, such as 70000 for a short, throws an OverflowException, which BindMember
                // logs.
                return System.Convert.ChangeType((int)sdk.DoubleValue, inner, CultureInfo.InvariantCulture);
            }

            if (inner == typeof(float))
            {
                return (float)sdk.DoubleValue;
            }

            if (inner == typeof(double))
            {
                return sdk.DoubleValue;
            }

            if (inner == typeof(string))
            {
                return sdk.StringValue;
            }

            // Types not handled above, such as an enum or a class, are left to the JSON parser.
            isJson = true;
            return sdk.StringValue;
        }

        if (inner == typeof(string))
        {
            // Text is passed on unchanged, so "True" keeps its capital; only other values go
            // through DefaultText, where 1.5 becomes "1.5".
            return raw as string ?? RemoteConfigService.DefaultText(raw);
        }

        if (!RemoteMemberTypes.IsStructured(inner))
        {
            // Going through text lets saved strings and typed defaults share one parser. The int 3
            // fits a float member as 3, but 2.5 does not fit an int member and throws.
            var text = RemoteConfigService.DefaultText(raw);
            return Parse(text, inner);
        }

        isJson = true;
        return raw;
    }

    // Invariant culture throughout; the fractional types also take "," for the decimal point.
    private static object Parse(string text, Type type)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (type == typeof(bool))
        {
            // Takes "true" and "false" in any case; "1" or "yes" throws a FormatException.
            return bool.Parse(text);
        }

        if (type == typeof(char))
        {
            return char.Parse(text);
        }

        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            // "0,5" is read as 0.5. The comma therefore cannot group thousands: "1,234" gives
            // 1.234, and "1,234.5" turns into "1.234.5", which throws.
            var dotted = text.Replace(',', '.');
            // The exponent is added for decimal because NumberStyles.Number lacks it, whereas
            // Float includes it; "1e3" thus works for all three types.
            return type == typeof(float) ? float.Parse(dotted, NumberStyles.Float, invariant)
                : type == typeof(double) ? double.Parse(dotted, NumberStyles.Float, invariant)
                : decimal.Parse(dotted, NumberStyles.Number | NumberStyles.AllowExponent, invariant);
        }

        if (type == typeof(DateTime))
        {
            // RoundtripKind keeps a time marked "Z" as UTC instead of converting it to local time.
            return DateTime.Parse(text, invariant, DateTimeStyles.RoundtripKind);
        }

        if (type.IsEnum)
        {
            // Accepts names in any case and also numbers; an unknown name throws an
            // ArgumentException, which BindMember catches.
            return Enum.Parse(type, text, ignoreCase: true);
        }

        // For an int, " 42 " gives 42 and "99999999999" throws an OverflowException.
        return System.Convert.ChangeType(text.Trim(), type, invariant);
    }

    /// <summary>
    /// Static members are read with a null target. A property without a getter reads as null, so
    /// BindMember uses its declared type.
    /// </summary>
    private static object? Read(object target, MemberInfo member) => member switch
    {
        FieldInfo field => field.GetValue(field.IsStatic ? null : target),
        PropertyInfo { CanRead: true } property => property.GetValue(property.GetMethod!.IsStatic ? null : target),
        PropertyInfo => null,
        _ => throw new ArgumentException("Unsupported member type: " + member.GetType().Name),
    };

    private static void Write(object target, MemberInfo member, object? value)
    {
        switch (member)
        {
            case FieldInfo field:
                field.SetValue(field.IsStatic ? null : target, value);
                break;
            // A property without a setter matches no case and is passed over silently; a
            // non-public setter is used like a public one.
            case PropertyInfo { CanWrite: true } property:
                property.SetValue(property.SetMethod!.IsStatic ? null : target, value);
                break;
        }
    }
}
