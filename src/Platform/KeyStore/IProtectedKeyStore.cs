namespace Qijing.Platform.KeyStore;

/// <summary>
/// Keeps the app's secret keys out of its data files: a caller asks for a key by name and gets the same bytes on
/// every later call of this installation.
/// </summary>
public interface IProtectedKeyStore
{
    /// <summary>Returns the key stored under <paramref name="name"/>, creating a random one on first use.</summary>
    /// <param name="name">A short ASCII name made of letters, digits, '-' and '_'.</param>
    /// <param name="sizeInBytes">The key length wanted; a stored key of another length is replaced.</param>
    byte[] GetOrCreateKey(string name, int sizeInBytes);
}
