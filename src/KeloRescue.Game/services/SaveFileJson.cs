using System.Text.Json.Serialization;

namespace KeloRescue.Game.services;

/// <summary>The records saved whole as JSON files, written without reflection so every build writes the same bytes.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(BestTime))]
[JsonSerializable(typeof(HintsSeen))]
internal sealed partial class SaveFileJson : JsonSerializerContext;
