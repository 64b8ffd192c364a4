using System.Text.Json.Serialization;

namespace KeloRescue.Game.publisher;

/// <summary>The built-in holiday calendar's shape, read without reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, AllowTrailingCommas = true)]
[JsonSerializable(typeof(SpecialDayList))]
internal sealed partial class CalendarJson : JsonSerializerContext;
