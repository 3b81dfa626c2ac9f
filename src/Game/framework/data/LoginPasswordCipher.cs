using System.Security.Cryptography;
using System.Text;
using Qijing.Platform.KeyStore;

namespace Qijing.Game;

/// <summary>
/// The one pair of functions by which the login file stores its password: AES-GCM under a key of the protected key
/// store, written as "enc1:" and the base64 of nonce, ciphertext and tag.
/// </summary>
internal static class LoginPasswordCipher
{
    internal const string Marker = "enc1:";
    private const string KeyName = "login";
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    // Binds a stored value to its use: a ciphertext moved into another field or file does not decrypt.
    private static readonly byte[] Context = Encoding.ASCII.GetBytes("qijing/config.json/password");

    public static string Protect(string password, IProtectedKeyStore keys)
    {
        if (password.Length == 0)
        {
            return "";
        }
        var plain = Encoding.UTF8.GetBytes(password);
        var sealedBytes = new byte[NonceSize + plain.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(keys.GetOrCreateKey(KeyName, KeySize), TagSize);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize, plain.Length), sealedBytes.AsSpan(NonceSize + plain.Length), Context);
        return Marker + Convert.ToBase64String(sealedBytes);
    }

    /// <summary>
    /// The password of a stored value: a value without the marker was written by an earlier version and is taken as
    /// it stands; a protected value that does not decrypt reads as the empty password.
    /// </summary>
    public static string Unprotect(string stored, IProtectedKeyStore keys)
    {
        if (!stored.StartsWith(Marker, StringComparison.Ordinal))
        {
            return stored;
        }
        try
        {
            var sealedBytes = Convert.FromBase64String(stored[Marker.Length..]);
            if (sealedBytes.Length < NonceSize + TagSize)
            {
                return "";
            }
            var length = sealedBytes.Length - NonceSize - TagSize;
            var plain = new byte[length];
            using var aes = new AesGcm(keys.GetOrCreateKey(KeyName, KeySize), TagSize);
            aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize, length), sealedBytes.AsSpan(NonceSize + length), plain, Context);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without its key the password cannot be read; the login then asks for it again.
            Qijing.Engine.Debug.LogWarning("登录密钥读取失败: " + e.Message);
            return "";
        }
    }
}
