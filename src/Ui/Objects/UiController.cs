namespace Qijing.Ui;

/// <summary>A set of pages with one selected; buttons, gears and paged lists follow it.</summary>
public sealed class UiController
{
    private readonly List<(string Id, string Name)> _pages = new();
    private int _selectedIndex = -1;

    /// <summary>Creates a controller.</summary>
    public UiController(string name)
    {
        Name = name;
    }

    /// <summary>Name used by <see cref="UiComponent.GetController"/>.</summary>
    public string Name { get; }

    /// <summary>The component holding the controller.</summary>
    public UiComponent? Owner { get; internal set; }

    /// <summary>Raised after the selected page changed.</summary>
    public event Action<UiController>? Changed;

    /// <summary>Number of pages.</summary>
    public int PageCount => _pages.Count;

    /// <summary>The index selected before the last change.</summary>
    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Index of the selected page, -1 without pages; setting it to the current index changes nothing.</summary>
    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            if (_pages.Count == 0)
            {
                return;
            }

            var v = Math.Clamp(value, 0, _pages.Count - 1);
            if (v == _selectedIndex)
            {
                return;
            }

            PreviousIndex = _selectedIndex;
            _selectedIndex = v;
            Changed?.Invoke(this);
        }
    }

    /// <summary>Name of the selected page.</summary>
    public string? SelectedPage
    {
        get => _selectedIndex >= 0 ? _pages[_selectedIndex].Name : null;
        set
        {
            var i = _pages.FindIndex(p => p.Name == value);
            if (i >= 0)
            {
                SelectedIndex = i;
            }
        }
    }

    /// <summary>Id of the selected page.</summary>
    public string? SelectedPageId
    {
        get => _selectedIndex >= 0 ? _pages[_selectedIndex].Id : null;
        set
        {
            var i = GetPageIndexById(value);
            if (i >= 0)
            {
                SelectedIndex = i;
            }
        }
    }

    /// <summary>Adds a page; without an id it gets its index as id.</summary>
    public void AddPage(string name, string? id = null)
    {
        _pages.Add((id ?? _pages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), name));
        if (_selectedIndex < 0)
        {
            _selectedIndex = 0;
        }
    }

    /// <summary>Removes every page.</summary>
    public void ClearPages()
    {
        _pages.Clear();
        _selectedIndex = -1;
    }

    /// <summary>The id of a page.</summary>
    public string GetPageId(int index) => _pages[index].Id;

    /// <summary>The name of a page.</summary>
    public string GetPageName(int index) => _pages[index].Name;

    /// <summary>The index of the page with this id, or -1.</summary>
    public int GetPageIndexById(string? id) => _pages.FindIndex(p => p.Id == id);

    /// <summary>Whether a page of this name exists.</summary>
    public bool HasPage(string name) => _pages.Exists(p => p.Name == name);
}
