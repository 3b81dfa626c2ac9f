using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Qijing.Game;

/// <summary>Reads one cell of a table row into a record field; a cell that does not fit throws a FormatException.</summary>
internal static class TableCell
{
    public static int Int(JsonObject row, string key)
    {
        var number = Number(row, key);
        if (number != Math.Floor(number) || number < int.MinValue || number > int.MaxValue)
        {
            throw new FormatException($"\"{key}\" 不是整数");
        }
        return (int)number;
    }

    public static float Float(JsonObject row, string key) => (float)Number(row, key);

    /// <summary>A text cell; absent or null gives none, any other value its text.</summary>
    public static string? Str(JsonObject row, string key)
    {
        var node = row[key];
        if (node == null)
        {
            return null;
        }
        return node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : node.ToJsonString();
    }

    /// <summary>A text cell that holds a JSON array of integers; absent or empty gives an empty list.</summary>
    public static List<int> IntList(JsonObject row, string key)
    {
        var list = new List<int>();
        var text = Str(row, key);
        if (string.IsNullOrWhiteSpace(text))
        {
            return list;
        }
        foreach (var item in InnerArray(text, key))
        {
            var value = AsNumber(item) ?? throw new FormatException($"\"{key}\" 的元素不是数字");
            if (value != Math.Floor(value) || value < int.MinValue || value > int.MaxValue)
            {
                throw new FormatException($"\"{key}\" 的元素不是整数");
            }
            list.Add((int)value);
        }
        return list;
    }

    /// <summary>A text cell that holds a JSON array of three numbers, x, y and z.</summary>
    public static Vector3 Vector(JsonObject row, string key)
    {
        var text = Str(row, key) ?? throw new FormatException($"缺少 \"{key}\"");
        var array = InnerArray(text, key);
        if (array.Count < 3)
        {
            throw new FormatException($"\"{key}\" 需要三个数");
        }
        return new Vector3(Element(array[0], key), Element(array[1], key), Element(array[2], key));
    }

    private static double Number(JsonObject row, string key)
    {
        var node = row[key] ?? throw new FormatException($"缺少 \"{key}\"");
        return AsNumber(node) ?? throw new FormatException($"\"{key}\" 不是数字");
    }

    private static float Element(JsonNode? node, string key)
    {
        return (float)(AsNumber(node) ?? throw new FormatException($"\"{key}\" 的元素不是数字"));
    }

    private static double? AsNumber(JsonNode? node)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number))
        {
            return number;
        }
        return null;
    }

    private static JsonArray InnerArray(string text, string key)
    {
        try
        {
            return JsonNode.Parse(text) as JsonArray ?? throw new FormatException($"\"{key}\" 不是数组");
        }
        catch (JsonException)
        {
            throw new FormatException($"\"{key}\" 不是数组");
        }
    }
}
