namespace Qijing.Ui;

/// <summary>A loaded screen package: its components and pictures by name and by id.</summary>
public sealed class UiPackage
{
    private readonly Dictionary<string, UiPackageItem> _byName = new();
    private readonly Dictionary<string, UiPackageItem> _byId = new();

    internal UiPackage(string id, string name, string resourcePath)
    {
        Id = id;
        Name = name;
        ResourcePath = resourcePath;
    }

    /// <summary>The package id used by "ui://&lt;package id&gt;&lt;item id&gt;" addresses.</summary>
    public string Id { get; }

    /// <summary>The package name ("Common").</summary>
    public string Name { get; }

    /// <summary>The resource path it was loaded from ("UI/Common").</summary>
    public string ResourcePath { get; }

    /// <summary>Every item.</summary>
    public IReadOnlyCollection<UiPackageItem> Items => _byName.Values;

    /// <summary>The item of this name, or null.</summary>
    public UiPackageItem? GetItem(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The item of this id, or null.</summary>
    public UiPackageItem? GetItemById(string id) => _byId.GetValueOrDefault(id);

    /// <summary>Builds the component item of this name, or null (logged).</summary>
    public UiObject? CreateObject(string itemName) => UiPackages.CreateObject(Name, itemName);

    internal void Add(UiPackageItem item)
    {
        _byName[item.Name] = item;
        _byId[item.Id] = item;
    }

    internal bool HasName(string name) => _byName.ContainsKey(name);

    internal bool HasId(string id) => _byId.ContainsKey(id);
}
