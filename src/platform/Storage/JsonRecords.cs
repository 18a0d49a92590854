using System.Text.Json;

namespace Headshunt.Platform;

/// <summary>Reads a JSON resource into plain records by field name; a damaged file is an error that names it.</summary>
public static class JsonRecords
{
    public static T? Read<T>(string text, string file, JsonSerializerOptions? options = null)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }
}
