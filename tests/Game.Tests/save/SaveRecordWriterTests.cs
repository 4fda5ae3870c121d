using System;
using System.Collections.Generic;
using System.Reflection;
using Game.Configs;
using Game.Flow;
using Game.Skills;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;
using Veltaro.Utility.Assembly;
using Veltaro.Utility.Serializable;

namespace Game.Tests.Save;

/// <summary>Every record with a generated writer is saved byte for byte as the reflection path writes it.</summary>
public sealed class SaveRecordWriterTests
{
    public SaveRecordWriterTests() => TypeRegistry.Register(typeof(SaveRecordWriterTests).Assembly);

    /// <summary>The marked records of the game and of these tests, and every type their writers reach.</summary>
    public static TheoryData<Type, Formatting> WrittenTypes()
    {
        var data = new TheoryData<Type, Formatting>();
        foreach (var assembly in new[] { typeof(ProgressManager).Assembly, typeof(SaveRecordWriterTests).Assembly })
        {
            var types = new List<Type>();
            foreach (var type in assembly.GetTypes())
            {
                if (type.GetCustomAttribute<SavedRecordAttribute>() != null)
                {
                    types.Add(type);
                }
            }

            foreach (var attribute in assembly.GetCustomAttributes<SaveRecordWritersAttribute>())
            {
                foreach (var writer in ((ISaveRecordWriterTable)Activator.CreateInstance(attribute.Table)!).Writers)
                {
                    if (!types.Contains(writer.Type))
                    {
                        types.Add(writer.Type);
                    }
                }
            }

            foreach (var type in types)
            {
                data.Add(type, Formatting.None);
                data.Add(type, Formatting.Indented);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WrittenTypes))]
    public void A_generated_writer_writes_the_reflection_text(Type type, Formatting formatting)
    {
        var serializer = GameSerializer(formatting);
        var value = Sample(type);

        Assert.NotNull(SaveRecordWriters.Find(type));
        Assert.True(serializer.TrySerializeRoot(value, 3, "1.4.0", out var text));
        Assert.Equal(TreeText(serializer, value, 3, "1.4.0"), text);
    }

    /// <summary>Run records as a level saves them: nested entries, positions, dictionaries, rewards behind their interface.</summary>
    public static TheoryData<object> FilledRunRecords() =>
    [
        new LevelProgressProcessor.PersistentData
        {
            CurrentStage = 3,
            Rewards = [new CurrencyReward { Id = "coins", Amount = 25 }, new CurrencyReward { Id = "gems", Amount = 2 }],
        },
        new EnemiesProgressProcessor.PersistentData
        {
            Enemies =
            [
                new() { EnemyGuid = "slime", EnemyId = "e1", Position = new Vector3Data(1.5f, -2.25f, 0f), Level = 2, Health = 12.5f, Frozen = true },
                new() { EnemyGuid = "bat", EnemyId = "e2", Position = new Vector3Data(0.1f, 3f, 0f), Health = 0.3f },
            ],
        },
        new GrabsProgressProcessor.PersistentData
        {
            Grabs = [new() { GrabId = "g1", ItemGuid = "coin", Position = new Vector3Data(-0.4f, 1.2f, 0f) }],
        },
        new HeroProgressProcessor.PersistentData
        {
            Health = 41.5f,
            ReviveUsed = true,
            ReviveEffectsUsed = ["second wind"],
            Wallet = new Veltaro.Currency.WalletData { Current = { ["coins"] = 40 }, Earned = { ["coins"] = 55 }, Spent = { ["coins"] = 15 } },
            Ammo = ["arrow", "arrow", "bomb"],
        },
        new ChapterChallengeProgressProcessor.PersistentData { Progress = { ["kills"] = 7, ["grabs"] = 3 } },
        new SkillOfferGenerator.PersistentData { IsGenerated = true, GeneratedSkills = ["fire", "ice"], PaidRerollCount = 1 },
    ];

    [Theory]
    [MemberData(nameof(FilledRunRecords))]
    public void A_filled_run_record_is_written_as_the_reflection_path_writes_it(object record)
    {
        foreach (var formatting in new[] { Formatting.None, Formatting.Indented })
        {
            var serializer = GameSerializer(formatting);

            Assert.NotNull(SaveRecordWriters.Find(record.GetType()));
            Assert.True(serializer.TrySerializeRoot(record, 1, "1.4.0", out var text));
            Assert.Equal(TreeText(serializer, record, 1, "1.4.0"), text);
        }
    }

    [Theory]
    [InlineData(Formatting.None)]
    [InlineData(Formatting.Indented)]
    public void One_serializer_writes_each_root_in_turn_as_a_fresh_one_would_and_as_utf8_bytes(Formatting formatting)
    {
        var serializer = GameSerializer(formatting);
        var loop = new WrittenPart();
        loop.Next = new WrittenPart { Next = loop };
        var bytes = new System.Buffers.ArrayBufferWriter<byte>();

        foreach (var value in new object[] { new WrittenRecord(), Sample(typeof(WrittenRecord)), new WrittenPartPlus(), Sample(typeof(WrittenPart)) })
        {
            // A write that failed half-way must not leave anything behind for the next one.
            Assert.Throws<JsonSerializationException>(() => serializer.TrySerializeRoot(loop, null, "1.4.0", bytes));
            Assert.Equal(0, bytes.WrittenCount);

            Assert.True(serializer.TrySerializeRoot(value, 2, "1.4.0", out var text));
            Assert.Equal(GameSerializer(formatting).TrySerializeRoot(value, 2, "1.4.0", out var fresh) ? fresh : null, text);
            Assert.True(serializer.TrySerializeRoot(value, 2, "1.4.0", bytes));
            Assert.Equal(text, System.Text.Encoding.UTF8.GetString(bytes.WrittenSpan));
            bytes.ResetWrittenCount();
        }
    }

    [Theory]
    [InlineData(Formatting.None)]
    [InlineData(Formatting.Indented)]
    public void A_bound_converter_that_takes_a_written_type_writes_it_instead_of_its_generated_writer(Formatting formatting)
    {
        var serializer = ProgressSerializer.WithFormatting([new PartAsText(), new PointAsText()], formatting);
        var record = new WrittenRecord();

        Assert.True(serializer.TrySerializeRoot(record, null, "1.4.0", out var text));
        Assert.Equal(TreeText(serializer, record, null, "1.4.0"), text);
        Assert.Contains("\"point 1,-2\"", text, StringComparison.Ordinal);
        Assert.Contains("\"part a\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_saved_point_names_no_converter_of_its_own_so_only_bound_ones_can_take_it()
    {
        Assert.Null(new DefaultContractResolver().ResolveContract(typeof(Vector3Data)).Converter);

        var serializer = ProgressSerializer.WithFormatting([new SavedPointAsText()], Formatting.None);
        var record = new EnemiesProgressProcessor.PersistentData { Enemies = [new() { EnemyGuid = "slime", Position = new Vector3Data(1f, 2f, 0f) }] };
        Assert.True(serializer.TrySerializeRoot(record, null, null, out var text));
        Assert.Contains("\"Position\":\"point 1\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reference_loop_fails_as_on_the_reflection_path_instead_of_overflowing_the_stack()
    {
        var serializer = GameSerializer(Formatting.None);
        var part = new WrittenPart();
        part.Next = new WrittenPart { Next = part };

        Assert.Throws<JsonSerializationException>(() => serializer.Tokenize(part));
        Assert.Throws<JsonSerializationException>(() => serializer.TrySerializeRoot(part, null, "1.4.0", out _));
    }

    [Fact]
    public void A_record_without_a_generated_writer_is_named_once_in_development_builds()
    {
        using var log = new LogCapture();
        var serializer = GameSerializer(Formatting.None);

        Assert.True(serializer.TrySerializeRoot(new WrittenPartPlus(), null, "1.4.0", out _));
        Assert.True(serializer.TrySerializeRoot(new WrittenPartPlus(), null, "1.4.0", out _));
        Assert.True(serializer.TrySerializeRoot(new WrittenRecord(), null, "1.4.0", out _));

        var named = log.Lines.FindAll(line => line.Contains(typeof(WrittenPartPlus).FullName!, StringComparison.Ordinal));
#if DEVELOPMENT_BUILD
        Assert.Single(named);
#else
        Assert.Empty(named);
#endif
        Assert.DoesNotContain(log.Lines, line => line.Contains(typeof(WrittenRecord).FullName!, StringComparison.Ordinal));
    }

    // The converters the game's composition gives the save serializer.
    private static ProgressSerializer GameSerializer(Formatting formatting)
    {
        using var container = new DiContainer();
        container.Bind<IConfigProvider>().FromInstance(new FakeConfigProvider());
        container.Bind<ITypeMappings>().To<TypeMappings>();
        var converters = new List<JsonConverter>();
        foreach (var type in ConfigBindings.ConverterTypes)
        {
            converters.Add((JsonConverter)container.Instantiate(type));
        }

        return ProgressSerializer.WithFormatting(converters, formatting);
    }

    // A value of the type with its plain members set away from their defaults.
    private static object Sample(Type type)
    {
        var value = Activator.CreateInstance(type)!;
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (property.CanWrite && property.SetMethod!.IsPublic && SampleOf(property.PropertyType) is { } sample)
            {
                property.SetValue(value, sample);
            }
        }

        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly && SampleOf(field.FieldType) is { } sample)
            {
                field.SetValue(value, sample);
            }
        }

        return value;
    }

    private static object? SampleOf(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => true,
        TypeCode.Int32 => 42,
        TypeCode.Int64 => 1L << 40,
        TypeCode.Double => 0.3,
        TypeCode.String => "text \"quoted\"",
        TypeCode.DateTime => new DateTime(2024, 5, 6, 7, 8, 9, 123, DateTimeKind.Utc),
        _ => null,
    };

    // Takes parts of exactly that type, so a derived part is still written by its own writer.
    private sealed class PartAsText : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(WrittenPart);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => writer.WriteValue("part " + ((WrittenPart)value!).Name);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => throw new NotSupportedException();
    }

    private sealed class SavedPointAsText : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(Vector3Data);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) => writer.WriteValue("point " + ((Vector3Data)value!).x);

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => throw new NotSupportedException();
    }

    private sealed class PointAsText : JsonConverter
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(WrittenPoint);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            var point = (WrittenPoint)value!;
            writer.WriteValue("point " + point.X + "," + point.Y);
        }

        public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) => throw new NotSupportedException();
    }

    private static string TreeText(ProgressSerializer serializer, object value, int? version, string? appVersion)
    {
        var token = serializer.Tokenize(value);
        var root = Assert.IsType<JObject>(token);
        if (version is { } count)
        {
            root[MigrationConstants.VersionPropertyName] = count;
        }

        if (appVersion != null)
        {
            root[ProgressContainer.AppVersionPropertyName] = appVersion;
        }

        return serializer.Serialize(token);
    }

    [Fact]
    public void The_sample_record_is_written_with_type_names_where_the_tree_writes_them()
    {
        var serializer = GameSerializer(Formatting.None);

        Assert.True(serializer.TrySerializeRoot(new WrittenRecord(), null, null, out var text));
        var written = JObject.Parse(text!);
        Assert.StartsWith("Game.Tests.Save.WrittenPartPlus", (string?)written["Derived"]!["$type"], StringComparison.Ordinal);
        Assert.Equal(JTokenType.Null, written["Parts"]![1]!.Type);
        Assert.StartsWith("{\"Field\":\"field first\",\"Event\":3,", text, StringComparison.Ordinal);
        Assert.Equal("tagged by its interface", (string?)written["Tagged"]!["Tag"]);
        Assert.Equal(7, (int)written["ReadOnly"]!);
        Assert.Null(written["Hidden"]);
    }
}
