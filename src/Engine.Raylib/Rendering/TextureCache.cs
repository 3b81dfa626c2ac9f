using Qijing.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Texture2D = Qijing.Engine.Rendering.Texture2D;

namespace Qijing.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of the engine's textures: uploaded on first draw, uploaded again when the texture's version changes,
/// released when the texture is destroyed or the window closes.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<Texture2D> _uploaded = new();
    private readonly HashSet<Texture2D> _failed = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many textures are on the GPU.</summary>
    public int Count => _uploaded.Count;

    /// <summary>The GPU texture for <paramref name="texture"/>, or null when it is destroyed or cannot be decoded.</summary>
    public RlTexture? Get(Texture2D? texture)
    {
        if (texture is null || texture.IsDestroyed)
            return null;
        if (texture.IsRenderTarget)
            return Target(texture)?.Texture;
        if (texture.HostData is Gpu gpu && gpu.Version == texture.Version)
            return gpu.Texture;
        if (_failed.Contains(texture) && texture.HostData is int failedVersion && failedVersion == texture.Version)
            return null;
        return Upload(texture);
    }

    /// <summary>The GPU render texture of a render target (made on first use), or null when it cannot be made.</summary>
    public RenderTexture2D? Target(Texture2D texture)
    {
        if (texture.IsDestroyed || !texture.IsRenderTarget)
            return null;
        if (texture.HostData is RenderTarget existing)
            return existing.Target;
        var target = RL.LoadRenderTexture(texture.Width, texture.Height);
        if (!RL.IsRenderTextureValid(target))
        {
            Debug.LogError($"render texture \"{texture.Name}\" ({texture.Width}×{texture.Height}) could not be made");
            return null;
        }

        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        texture.HostData = new RenderTarget(target);
        _uploaded.Add(texture);
        return target;
    }

    /// <summary>Releases the GPU copies of textures destroyed since the last sweep.</summary>
    public void ReleaseDestroyed()
    {
        for (var i = _uploaded.Count - 1; i >= 0; i--)
        {
            var texture = _uploaded[i];
            if (!texture.IsDestroyed)
                continue;
            Release(texture);
            _uploaded.RemoveAt(i);
        }
        _failed.RemoveWhere(t => t.IsDestroyed);
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded)
            Release(texture);
        _uploaded.Clear();
        _failed.Clear();
    }

    private RlTexture? Upload(Texture2D texture)
    {
        if (texture.HostData is Gpu old)
        {
            RL.UnloadTexture(old.Texture);
            texture.HostData = null;
            _uploaded.Remove(texture);
        }

        var uploaded = texture.EncodedData is { } encoded ? FromEncoded(encoded) : FromPixels(texture);
        if (uploaded is not { } gpu)
        {
            // Remember the failure for this version, or a broken picture would be decoded again every frame.
            _failed.Add(texture);
            texture.HostData = texture.Version;
            Debug.LogError($"texture \"{texture.Name}\" could not be decoded");
            return null;
        }

        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.HostData = new Gpu(gpu, texture.Version);
        _failed.Remove(texture);
        _uploaded.Add(texture);
        return gpu;
    }

    private static RlTexture? FromEncoded(byte[] encoded)
    {
        var image = RL.LoadImageFromMemory(IsPng(encoded) ? ".png" : ".jpg", encoded);
        if (!RL.IsImageValid(image))
            return null;
        try
        {
            var gpu = RL.LoadTextureFromImage(image);
            return RL.IsTextureValid(gpu) ? gpu : null;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private static unsafe RlTexture? FromPixels(Texture2D texture)
    {
        if (texture.Pixels is not { } pixels || pixels.Length != texture.Width * texture.Height * 4)
            return null;

        // The pixels stay pinned only for the upload: raylib copies them to the GPU and keeps no pointer.
        fixed (byte* data = pixels)
        {
            var image = new RlImage
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = RL.LoadTextureFromImage(image);
            return RL.IsTextureValid(gpu) ? gpu : null;
        }
    }

    private static bool IsPng(byte[] data) => data.Length > 4 && data[0] == 0x89 && data[1] == 'P' && data[2] == 'N';

    private static void Release(Texture2D texture)
    {
        if (texture.HostData is Gpu gpu)
            RL.UnloadTexture(gpu.Texture);
        if (texture.HostData is RenderTarget target)
            RL.UnloadRenderTexture(target.Target);
        texture.HostData = null;
    }

    private sealed record Gpu(RlTexture Texture, int Version);

    private sealed record RenderTarget(RenderTexture2D Target);
}
