using System.Xml;
using System.Xml.Linq;

namespace Qijing.Ui;

/// <summary>
/// The registry of screen packages. A package is a folder content/&lt;resource path&gt;/ holding package.xml (its id,
/// name and pictures) and one XML file per component; items are addressed as "ui://Package/Item" or by ids.
/// </summary>
public static class UiPackages
{
    /// <summary>The scheme of item addresses.</summary>
    public const string UrlPrefix = "ui://";

    private static readonly List<UiPackage> Loaded = new();
    private static string? _contentRoot;

    /// <summary>The content folder; the engine's content path unless set.</summary>
    public static string ContentRoot
    {
        get => _contentRoot ?? FindContentRoot();
        set => _contentRoot = value;
    }

    /// <summary>The loaded packages.</summary>
    public static IReadOnlyList<UiPackage> Packages => Loaded;

    /// <summary>
    /// Loads the package at a resource path ("UI/Common"); a package already loaded is returned as it is.
    /// A faulty file throws <see cref="UiPackageException"/> naming the file, the line and the item.
    /// </summary>
    public static UiPackage AddPackage(string resourcePath)
    {
        var existing = Loaded.Find(p => p.ResourcePath == resourcePath);
        if (existing != null)
        {
            return existing;
        }

        var dir = Path.Combine(ContentRoot, resourcePath);
        var packageFile = Path.Combine(resourcePath, "package.xml").Replace('\\', '/');
        if (!Directory.Exists(dir) || !File.Exists(Path.Combine(dir, "package.xml")))
        {
            throw new UiPackageException(packageFile, 0, resourcePath, "no package here");
        }

        var doc = LoadXml(Path.Combine(dir, "package.xml"), packageFile);
        var root = doc.Root!;
        if (root.Name.LocalName != "package")
        {
            throw Error(packageFile, root, resourcePath, "the root element must be <package>");
        }

        var name = Required(root, "name", packageFile, resourcePath);
        var id = Required(root, "id", packageFile, name);
        if (Loaded.Exists(p => p.Name == name || p.Id == id))
        {
            throw Error(packageFile, root, name, "a package with this name or id is already loaded");
        }

        var package = new UiPackage(id, name, resourcePath);
        foreach (var img in root.Elements())
        {
            if (img.Name.LocalName != "image")
            {
                throw Error(packageFile, img, img.Name.LocalName, "unknown element in package.xml");
            }

            var imgName = Required(img, "name", packageFile, "image");
            var imgId = Required(img, "id", packageFile, imgName);
            var file = Required(img, "file", packageFile, imgName);
            CheckUnique(package, imgId, imgName, packageFile, img);
            var item = new UiPackageItem(package, imgId, imgName, UiPackageItemType.Image, Path.Combine(resourcePath, file).Replace('\\', '/'))
            {
                Width = UiXml.Int(img, "width", packageFile, imgName, 0),
                Height = UiXml.Int(img, "height", packageFile, imgName, 0),
            };
            package.Add(item);
        }

        foreach (var path in Directory.GetFiles(dir, "*.xml").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(path) == "package.xml")
            {
                continue;
            }

            var rel = Path.Combine(resourcePath, Path.GetFileName(path)).Replace('\\', '/');
            var cdoc = LoadXml(path, rel);
            var el = cdoc.Root!;
            var itemName = el.Attribute("name")?.Value ?? Path.GetFileNameWithoutExtension(path);
            var itemId = Required(el, "id", rel, itemName);
            CheckUnique(package, itemId, itemName, rel, el);
            var item = new UiPackageItem(package, itemId, itemName, UiPackageItemType.Component, rel)
            {
                Element = el,
                Width = UiXml.Int(el, "width", rel, itemName, 0),
                Height = UiXml.Int(el, "height", rel, itemName, 0),
            };
            package.Add(item);
        }

        Loaded.Add(package);
        try
        {
            // Build every component once so a faulty file fails here, not when a screen first opens.
            foreach (var item in package.Items.Where(i => i.Type == UiPackageItemType.Component))
            {
                new UiBuilder(validating: true).Build(item);
            }
        }
        catch
        {
            Loaded.Remove(package);
            throw;
        }

        return package;
    }

    /// <summary>The package of this name, or null.</summary>
    public static UiPackage? GetByName(string name) => Loaded.Find(p => p.Name == name);

    /// <summary>The package of this id, or null.</summary>
    public static UiPackage? GetById(string id) => Loaded.Find(p => p.Id == id);

    /// <summary>Unloads a package.</summary>
    public static void RemovePackage(string name) => Loaded.RemoveAll(p => p.Name == name);

    /// <summary>Builds a component item; null (logged) when the package or item does not exist.</summary>
    public static UiObject? CreateObject(string packageName, string itemName)
    {
        var package = GetByName(packageName);
        var item = package?.GetItem(itemName);
        if (item == null || item.Type != UiPackageItemType.Component)
        {
            UiLog.Error($"{UrlPrefix}{packageName}/{itemName} 不存在");
            return null;
        }

        return BuildLogged(item);
    }

    /// <summary>Builds the component at an address ("ui://Package/Item" or the id form).</summary>
    public static UiObject? CreateObjectFromUrl(string url)
    {
        var item = GetItemByUrl(url);
        if (item == null || item.Type != UiPackageItemType.Component)
        {
            UiLog.Error($"{url} 不存在");
            return null;
        }

        return BuildLogged(item);
    }

    /// <summary>The item at an address, or null.</summary>
    public static UiPackageItem? GetItemByUrl(string? url)
    {
        if (url == null || !url.StartsWith(UrlPrefix, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = url[UrlPrefix.Length..];
        var slash = rest.IndexOf('/');
        if (slash >= 0)
        {
            return GetByName(rest[..slash])?.GetItem(rest[(slash + 1)..]);
        }

        foreach (var p in Loaded)
        {
            if (rest.StartsWith(p.Id, StringComparison.Ordinal) && p.GetItemById(rest[p.Id.Length..]) is { } item)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The name address of the item at an address ("ui://Package/Item"), or null.</summary>
    public static string? NormalizeUrl(string? url) => GetItemByUrl(url)?.Url;

    /// <summary>The picture of an image item, or null.</summary>
    public static UiTexture? GetTexture(string url)
    {
        var item = GetItemByUrl(url);
        if (item == null || item.Type != UiPackageItemType.Image)
        {
            return null;
        }

        return item.Texture ??= UiConfig.PackageTextureLoader?.Invoke(Path.Combine(ContentRoot, item.File))
            ?? new UiTexture(item.Width, item.Height, null) { Origin = item.Url };
    }

    private static UiObject? BuildLogged(UiPackageItem item)
    {
        try
        {
            return new UiBuilder(validating: false).Build(item);
        }
        catch (UiPackageException ex)
        {
            // A reference into a package loaded later than this one is only checked now.
            UiLog.Error(ex.Message);
            return null;
        }
    }

    internal static void Reset()
    {
        Loaded.Clear();
        _contentRoot = null;
    }

    internal static UiPackageException Error(string file, XObject at, string item, string problem) =>
        new(file, at is IXmlLineInfo li && li.HasLineInfo() ? li.LineNumber : 0, item, problem);

    private static void CheckUnique(UiPackage package, string id, string name, string file, XElement el)
    {
        if (package.HasId(id))
        {
            throw Error(file, el, name, $"id {id} is used twice in package {package.Name}");
        }

        if (package.HasName(name))
        {
            throw Error(file, el, name, $"name {name} is used twice in package {package.Name}");
        }
    }

    private static string Required(XElement el, string attr, string file, string item) =>
        el.Attribute(attr)?.Value is { Length: > 0 } v ? v : throw Error(file, el, item, $"missing attribute {attr}");

    private static XDocument LoadXml(string fullPath, string rel)
    {
        try
        {
            return XDocument.Load(fullPath, LoadOptions.SetLineInfo);
        }
        catch (XmlException ex)
        {
            throw new UiPackageException(rel, ex.LineNumber, Path.GetFileNameWithoutExtension(rel), ex.Message);
        }
    }

    private static string FindContentRoot() => Qijing.Engine.Application.ContentPath;
}
