using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Qijing.Engine;
using Qijing.Platform.KeyStore;

namespace Qijing.Game;

/// <summary>Shared utilities: the local login file, the phone-number rule and the bit operations on progress masks.</summary>
public static partial class Common
{
    private const string LoginFileName = "/config.json";

    public static bool isReadKn;

    private static IProtectedKeyStore? _keyStore;
    private static FileProtectedKeyStore? _defaultKeyStore;

    /// <summary>The persistent data folder, read when used: hosts and tests may move it after start-up.</summary>
    public static string filepath => Application.PersistentDataPath;

    /// <summary>Where the login password's key is kept; the desktop default is a key file in the data folder.</summary>
    internal static IProtectedKeyStore KeyStore
    {
        get
        {
            if (_keyStore != null)
            {
                return _keyStore;
            }
            var folder = Path.Combine(filepath, "keys");
            if (_defaultKeyStore == null || _defaultKeyStore.Folder != folder)
            {
                _defaultKeyStore = new FileProtectedKeyStore(folder);
            }
            return _defaultKeyStore;
        }
        set => _keyStore = value;
    }

    /// <summary>Test seam: runs after the new file is written and before it replaces the old one.</summary>
    internal static Action<string>? BeforeReplaceHook { get; set; }

    internal static string LoginFilePath => filepath + LoginFileName;

    public static LocalUserInfo ReadLocalUserInfo()
    {
        var path = LoginFilePath;
        if (File.Exists(path))
        {
            if (TryParse(ReadFirstLine(path), out var info))
            {
                return info;
            }
            // A damaged file must not block every later start: the record goes back to no remembered account.
            Debug.LogWarning("本地登录文件无效，已恢复默认记录");
        }
        var record = new LocalUserInfo();
        TryWriteLocalUserInfo(record);
        return record;
    }

    /// <exception cref="IOException">The data folder, the file or the password's key cannot be written (also
    /// <see cref="UnauthorizedAccessException"/>); the file is then unchanged and no temporary file is left.</exception>
    public static void WriteLocalUserInfo(LocalUserInfo info)
    {
        var line = Serialize(info);
        Directory.CreateDirectory(filepath);
        var path = LoginFilePath;
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(line);
                stream.WriteByte((byte)'\n');
                stream.Flush(flushToDisk: true);
            }
            // Readers see either the old file or the new one, never a half-written file.
            BeforeReplaceHook?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes the login file; when the data folder or the key store cannot be written, logs a warning and answers
    /// false. Nothing the user is doing depends on the file: it only saves typing at the next start.
    /// </summary>
    public static bool TryWriteLocalUserInfo(LocalUserInfo info)
    {
        try
        {
            WriteLocalUserInfo(info);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            Debug.LogWarning("本地登录文件无法写入: " + e.Message);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>True when the whole text is a mainland mobile number: eleven ASCII digits, 1 and then 3 to 9.</summary>
    public static bool RegexPhoneNum(string? text) => text != null && PhoneRule().IsMatch(text);

    public static bool GetStyleByLocal(int mask, int local)
    {
        if (!InRange(local, 32))
        {
            return false;
        }
        return (mask & (1 << local)) != 0;
    }

    public static bool GetStyleByLocal(long mask, int local)
    {
        if (!InRange(local, 64))
        {
            return false;
        }
        return (mask & (1L << local)) != 0;
    }

    public static int SetStyleByLocal(int mask, int local, bool style)
    {
        if (!InRange(local, 32))
        {
            return mask;
        }
        return style ? mask | (1 << local) : mask & ~(1 << local);
    }

    public static long SetStyleByLocal(long mask, int local, bool style)
    {
        if (!InRange(local, 64))
        {
            return mask;
        }
        return style ? mask | (1L << local) : mask & ~(1L << local);
    }

    public static float Abs(float value) => MathF.Abs(value);

    /// <summary>A JSON array of the object's values in order, nested objects turned into arrays the same way.</summary>
    public static JsonArray JObject2JArray(JsonObject jo)
    {
        var array = new JsonArray();
        foreach (var (_, value) in jo)
        {
            array.Add(value is JsonObject inner ? JObject2JArray(inner) : value?.DeepClone());
        }
        return array;
    }

    public static byte[] StructToBytes<TStruct>(TStruct structure) where TStruct : struct
    {
        var size = Marshal.SizeOf<TStruct>();
        var bytes = new byte[size];
        var buffer = Marshal.AllocHGlobal(size);
        try
        {
            Marshal.StructureToPtr(structure, buffer, false);
            Marshal.Copy(buffer, bytes, 0, size);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }
        return bytes;
    }

    internal static void ResetState()
    {
        isReadKn = false;
        _keyStore = null;
        _defaultKeyStore = null;
        BeforeReplaceHook = null;
    }

    private static bool InRange(int local, int bits)
    {
        if (local >= 0 && local < bits)
        {
            return true;
        }
        // C# would wrap the shift count and quietly touch another bit.
        Debug.LogError($"位序号超出范围: {local}（应为 0 到 {bits - 1}）");
        return false;
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            return reader.ReadLine();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("本地登录文件读取失败: " + e.Message);
            return null;
        }
    }

    private static byte[] Serialize(LocalUserInfo info)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteNumber("isApplyVar", info.isApplyVar);
            if (info.username != null)
            {
                json.WriteString("username", info.username);
            }
            if (info.password != null)
            {
                json.WriteString("password", LoginPasswordCipher.Protect(info.password, KeyStore));
            }
            json.WriteBoolean("isRember", info.isRember);
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static bool TryParse(string? line, out LocalUserInfo info)
    {
        info = new LocalUserInfo();
        if (string.IsNullOrWhiteSpace(line))
        {
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            foreach (var property in root.EnumerateObject())
            {
                switch (property.Name)
                {
                    case "isApplyVar":
                        info.isApplyVar = property.Value.GetInt32();
                        break;
                    case "username":
                        info.username = NullableString(property.Value);
                        break;
                    case "password":
                        var stored = NullableString(property.Value);
                        info.password = stored == null ? null : LoginPasswordCipher.Unprotect(stored, KeyStore);
                        break;
                    case "isRember":
                        info.isRember = property.Value.GetBoolean();
                        break;
                }
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    private static string? NullableString(JsonElement value) =>
        value.ValueKind == JsonValueKind.Null ? null : value.GetString();

    [GeneratedRegex(@"^1[3-9][0-9]{9}\z", RegexOptions.CultureInvariant)]
    private static partial Regex PhoneRule();
}
