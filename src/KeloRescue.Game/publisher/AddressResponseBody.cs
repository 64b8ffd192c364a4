/*
 * Turns the text of an IP-lookup reply into a typed object. Read parses it and checks the shape
 * from the outside in: root object, then data, then city; the first check that fails goes through
 * Refuse, which yields null and a reason. Fields other than the city are optional and fall back to
 * zero or empty text.
 */
using System.Text.Json;

namespace KeloRescue.Game.publisher;

/// <summary>The IP-lookup service's reply, read defensively: anything but an object with a data object holding a city is refused.</summary>
public class AddressResponseBody
{
    public int code;
    public AddressData? data;

    /// <summary>
    /// A reply nested deeper than 8 levels makes Parse throw JsonException, so it is refused like
    /// malformed text.
    /// </summary>
    private static readonly JsonDocumentOptions Reading = new() { MaxDepth = 8 };

    /// <summary>The reply, or null with the reason it could not be read.</summary>
    public static AddressResponseBody? Read(string? text, out string error)
    {
        error = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the reply is empty";
            return null;
        }
        try
        {
            // The elements read below are views into this document and die with it on return; only
            // copied strings and numbers may go into the result.
            using var doc = JsonDocument.Parse(text, Reading);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Refuse("the reply is not a JSON object", out error);
            if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
                return Refuse("the reply has no data", out error);
            if (!data.TryGetProperty("city", out var city) || city.ValueKind != JsonValueKind.String)
                return Refuse("the reply names no city", out error);
            // A code that is missing, quoted, fractional or beyond int (3000000000) becomes 0, so
            // 0 doesn't prove the service sent one.
            var body = new AddressResponseBody
            {
                code = root.TryGetProperty("code", out var c) && c.ValueKind == JsonValueKind.Number && c.TryGetInt32(out int n) ? n : 0,
                data = new AddressData
                {
                    city = city.GetString()!,
                    country = TextOf(data, "country"),
                    province = TextOf(data, "province"),
                    ip = TextOf(data, "ip"),
                    server_time = data.TryGetProperty("server_time", out var t) && t.ValueKind == JsonValueKind.Number && t.TryGetInt64(out long s) ? s : 0,
                },
            };
            return body;
        }
        catch (JsonException ex)
        {
            return Refuse("the reply is not valid JSON: " + ex.Message, out error);
        }
    }

    private static string TextOf(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    private static AddressResponseBody? Refuse(string reason, out string error)
    {
        error = reason;
        return null;
    }
}
