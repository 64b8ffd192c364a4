using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace KeloRescue.Engine.Storage;

/// <summary>
/// JSON for plain records: public fields and properties, written in declaration order (the
/// serializer's own order puts properties before fields), readable by people, and strict about
/// members the record does not have, so a file of another shape fails to load.
/// </summary>
internal static class RecordJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InDeclarationOrder } },
    };

    private static void InDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var ordered = info.Properties.OrderBy(p => p.Order).ThenBy(p => DeclarationRank(p)).ToList();
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    // Fields of a type (auto-properties included, through their backing fields) sit in the
    // metadata in source order; base types come first.
    private static long DeclarationRank(JsonPropertyInfo p)
    {
        if (p.AttributeProvider is not MemberInfo member || member.DeclaringType is not { } declaring) return long.MaxValue;
        long depth = 0;
        for (var t = declaring.BaseType; t is not null; t = t.BaseType) depth++;
        var field = member as FieldInfo
            ?? declaring.GetField($"<{member.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        long row = field is not null ? field.MetadataToken & 0xFFFFFF : 0x1000000L + (member.MetadataToken & 0xFFFFFF);
        return (depth << 32) | row;
    }
}
