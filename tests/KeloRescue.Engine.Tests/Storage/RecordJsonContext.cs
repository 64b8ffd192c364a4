using System.Text.Json.Serialization;

namespace KeloRescue.Engine.Tests.Storage;

/// <summary>The records the store's JSON tests save, with the settings the store asks of a context.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(DataStoreTests.Progress))]
[JsonSerializable(typeof(DataStoreTests.Other))]
internal sealed partial class RecordJsonContext : JsonSerializerContext;
