namespace Qijing.Ui;

/// <summary>Records lookups of children, controllers and transitions that found nothing, so the content check can name them.</summary>
public static class UiDiagnostics
{
    private static readonly List<string> Missing = new();
    private static readonly object Gate = new();

    /// <summary>Each miss as "package/item: kind name (under path)".</summary>
    public static IReadOnlyList<string> MissingFetches
    {
        get
        {
            lock (Gate)
            {
                return Missing.ToArray();
            }
        }
    }

    /// <summary>Forgets the recorded misses.</summary>
    public static void ClearMissing()
    {
        lock (Gate)
        {
            Missing.Clear();
        }
    }

    internal static void RecordMissing(UiObject owner, string kind, string name)
    {
        UiObject top = owner;
        while (top.ItemName == null && top.Parent != null)
        {
            top = top.Parent;
        }

        var where = top.ItemName != null ? $"{top.PackageName}/{top.ItemName}" : "(code)";
        lock (Gate)
        {
            Missing.Add($"{where}: {kind} \"{name}\" under \"{owner.Name}\"");
        }
    }
}
