using System.Buffers;
using System.Text.Json;
using KeloRescue.Engine.Storage;

namespace KeloRescue.Game.services;

/// <summary>
/// The settings file's JSON, member by member: each of the three known members that can be read is
/// taken on its own (a wrongly typed one falls back alone), and members this game does not know are
/// kept and written back after the three, so a file from another version loses nothing.
/// </summary>
public static class AchiveData_file
{
    public const string Bgm = "Bgm_Volume", Sxf = "Sxf_Volume", Like = "is_dianzhang";

    /// <summary>
    /// Fills <paramref name="into"/> from what can be read and <paramref name="others"/> with the
    /// unknown members. Returns null when the file was sound, else what was wrong with it.
    /// </summary>
    public static string? Read(byte[] bytes, AchiveData into, List<KeyValuePair<string, JsonElement>> others)
    {
        if (!DataStore.AsUtf8(bytes, out var text)) return "it is not UTF-8 text";
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            return $"it is not JSON text ({ex.Message})";
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "it does not hold a JSON object";
            var wrong = new List<string>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                switch (member.Name)
                {
                    case Bgm:
                        if (Volume(member.Value) is { } bgm) into.Bgm_Volume = bgm;
                        else wrong.Add(Bgm);
                        break;
                    case Sxf:
                        if (Volume(member.Value) is { } sxf) into.Sxf_Volume = sxf;
                        else wrong.Add(Sxf);
                        break;
                    case Like:
                        if (member.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) into.is_dianzhang = member.Value.GetBoolean();
                        else wrong.Add(Like);
                        break;
                    default:
                        others.Add(new(member.Name, member.Value.Clone()));
                        break;
                }
            }
            return wrong.Count == 0 ? null : $"{string.Join(", ", wrong)} {(wrong.Count == 1 ? "is" : "are")} not of the right type";
        }
    }

    /// <summary>One line: the three members in their order, then the unknown ones as they were.</summary>
    public static byte[] Write(AchiveData values, List<KeyValuePair<string, JsonElement>> others)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber(Bgm, values.Bgm_Volume);
            w.WriteNumber(Sxf, values.Sxf_Volume);
            w.WriteBoolean(Like, values.is_dianzhang);
            foreach (var (name, value) in others)
            {
                w.WritePropertyName(name);
                value.WriteTo(w);
            }
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    // A volume is a finite number; one outside 0..1 is held to the range rather than refused.
    private static float? Volume(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : null;
}
