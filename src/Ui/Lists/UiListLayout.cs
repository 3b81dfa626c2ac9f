namespace Qijing.Ui;

/// <summary>How a list places its items.</summary>
public enum UiListLayout
{
    /// <summary>One item per row, top to bottom.</summary>
    SingleColumn,
    /// <summary>One item per column, left to right.</summary>
    SingleRow,
    /// <summary>Rows of several items, filled left to right.</summary>
    FlowHorizontal,
    /// <summary>Pages side by side, each filled row by row; scrolled a page at a time.</summary>
    Pagination,
}
