using System.Reflection;
using System.Text.Json;

namespace Qijing.Game.Tests.Data;

/// <summary>Every sound id the code names as a constant has an Audio row with a clip path.</summary>
public sealed class SoundConstantLintTests
{
    /// The sound-id constants of the game assembly: integer constants whose name says they are a sound.
    public static TheoryData<string, int> SoundConstants()
    {
        var data = new TheoryData<string, int>();
        foreach (var type in typeof(GameApplication).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral && field.FieldType == typeof(int) && field.Name.Contains("Sound", StringComparison.Ordinal))
                {
                    data.Add(type.Name + "." + field.Name, (int)field.GetRawConstantValue()!);
                }
            }
        }

        return data;
    }

    [Fact]
    public void The_code_names_some_sounds()
    {
        Assert.NotEmpty(SoundConstants());
    }

    [Theory]
    [MemberData(nameof(SoundConstants))]
    public void A_sound_constant_names_an_audio_row_with_a_clip(string constant, int id)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoContent.Path, "StreamingAssets", "Data", "Audio_C.json")));
        var row = doc.RootElement.EnumerateArray().FirstOrDefault(r => r.GetProperty("id").GetInt32() == id);

        Assert.True(row.ValueKind == JsonValueKind.Object, $"{constant} = {id} has no Audio row");
        var path = row.GetProperty("Path").GetString();
        Assert.True(path is not null && RepoContent.ClipLengths().ContainsKey(path), $"{constant} = {id}: {path} has no clip");
    }
}
