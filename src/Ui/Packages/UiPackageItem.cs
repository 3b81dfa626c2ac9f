using System.Xml.Linq;

namespace Qijing.Ui;

/// <summary>One item of a package: a component or a picture.</summary>
public sealed class UiPackageItem
{
    internal UiPackageItem(UiPackage owner, string id, string name, UiPackageItemType type, string file)
    {
        Owner = owner;
        Id = id;
        Name = name;
        Type = type;
        File = file;
    }

    /// <summary>The package.</summary>
    public UiPackage Owner { get; }

    /// <summary>Id, unique in the package.</summary>
    public string Id { get; }

    /// <summary>Name, unique in the package.</summary>
    public string Name { get; }

    /// <summary>Kind of item.</summary>
    public UiPackageItemType Type { get; }

    /// <summary>File of the item, relative to the content folder.</summary>
    public string File { get; }

    /// <summary>Authored width.</summary>
    public int Width { get; internal set; }

    /// <summary>Authored height.</summary>
    public int Height { get; internal set; }

    /// <summary>Address by name: "ui://Package/Item".</summary>
    public string Url => $"{UiPackages.UrlPrefix}{Owner.Name}/{Name}";

    /// <summary>Address by id: "ui://" + package id + item id.</summary>
    public string IdUrl => UiPackages.UrlPrefix + Owner.Id + Id;

    internal XElement? Element { get; set; }

    internal UiTexture? Texture { get; set; }
}
