namespace Qijing.Ui.Testing;

/// <summary>Checks authored packages against what the code fetches.</summary>
public static class UiContractCheck
{
    /// <summary>Loads the packages and builds every component; returns each problem found (file, line and item for load errors).</summary>
    public static IReadOnlyList<string> BuildAll(IEnumerable<string> resourcePaths)
    {
        var problems = new List<string>();
        var packages = new List<UiPackage>();
        foreach (var path in resourcePaths)
        {
            try
            {
                packages.Add(UiPackages.AddPackage(path));
            }
            catch (UiPackageException ex)
            {
                problems.Add(ex.Message);
            }
        }

        foreach (var item in packages.SelectMany(p => p.Items).Where(i => i.Type == UiPackageItemType.Component))
        {
            try
            {
                var obj = UiPackages.CreateObject(item.Owner.Name, item.Name);
                if (obj == null)
                {
                    problems.Add($"{item.File}: {item.Name}: not built");
                }

                obj?.Dispose();
            }
            catch (UiPackageException ex)
            {
                problems.Add(ex.Message);
            }
        }

        return problems;
    }

    /// <summary>
    /// Every child, controller or transition the code asked for and did not find since the last
    /// <see cref="UiDiagnostics.ClearMissing"/>.
    /// </summary>
    public static IReadOnlyList<string> MissingFetches => UiDiagnostics.MissingFetches;
}
