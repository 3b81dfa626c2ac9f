using Qijing.Engine.Hosting;

namespace Qijing.Testing;

/// <summary>A temporary content folder (with Scenes/ and Templates/ helpers) and a headless host that uses it.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempFolder _folder = new("qijing-content");

    /// <summary>The content folder's path.</summary>
    public string Path => _folder.Path;

    /// <summary>Writes content/&lt;relative&gt;.</summary>
    /// <param name="relative">Path inside the content folder.</param>
    /// <param name="text">The file's text.</param>
    /// <returns>The full path.</returns>
    public string Write(string relative, string text) => _folder.Write(relative, text);

    /// <summary>Writes content/&lt;relative&gt; as bytes.</summary>
    /// <param name="relative">Path inside the content folder.</param>
    /// <param name="bytes">The file's bytes.</param>
    /// <returns>The full path.</returns>
    public string Write(string relative, byte[] bytes) => _folder.Write(relative, bytes);

    /// <summary>Writes content/Scenes/&lt;name&gt;.xml holding the given objects.</summary>
    /// <param name="name">Scene name.</param>
    /// <param name="objectsXml">The &lt;Object&gt; elements.</param>
    /// <returns>The full path.</returns>
    public string WriteScene(string name, string objectsXml) => Write($"Scenes/{name}.xml", $"<Scene>\n{objectsXml}\n</Scene>\n");

    /// <summary>Writes content/Templates/&lt;path&gt;.xml holding one object.</summary>
    /// <param name="path">Template path.</param>
    /// <param name="objectXml">The &lt;Object&gt; element.</param>
    /// <returns>The full path.</returns>
    public string WriteTemplate(string path, string objectXml) => Write($"Templates/{path}.xml", $"<Template>\n{objectXml}\n</Template>\n");

    /// <summary>A headless host on this content folder.</summary>
    /// <param name="startScene">Optional start scene.</param>
    /// <returns>The host (dispose it).</returns>
    public HeadlessHost CreateHost(string? startScene = null) => new(new HeadlessOptions { ContentPath = Path, StartScene = startScene });

    /// <inheritdoc />
    public void Dispose() => _folder.Dispose();
}
