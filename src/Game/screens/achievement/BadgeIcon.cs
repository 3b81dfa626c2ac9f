/*
 * Keeps one medal cell's picture and mark in step with its won state. Setting IsActiver looks the
 * medal up by ID and rewrites both, so the wall can repeat it on each show. A missing loader or
 * image is skipped.
 */
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>One cell of the badge wall: the medal's picture, coloured when won and grey when not, and its "new" mark.</summary>
public class BadgeIcon
{
    public const string GreySuffix = "-灰";

    public int ID;
    private bool _isActiver;
    private readonly UiLoader? _loader;
    private readonly UiImage? _newImage;

    public BadgeIcon(int id, UiLoader? loader, UiImage? image)
    {
        ID = id;
        _loader = loader;
        _newImage = image;
    }

    public bool IsActiver
    {
        get => _isActiver;
        // An unchanged value is not short-cut: setting true again rereads whether the medal is
        // still new. That check goes by the row's local field, not by ID; without a row there is
        // no picture and no mark.
        set
        {
            _isActiver = value;
            var row = MedalDataManager.instance.Get(ID);
            if (value)
            {
                if (_loader != null)
                {
                    _loader.Url = row?.icon;
                }

                NewImageVisible = row != null && AchievementLogic.instance.getMedalByOrderNew(row.local);
            }
            else
            {
                if (_loader != null)
                {
                    _loader.Url = row?.icon == null ? null : row.icon + GreySuffix;
                }

                NewImageVisible = false;
            }
        }
    }

    public bool NewImageVisible
    {
        get => _newImage?.Visible ?? false;
        set
        {
            if (_newImage != null)
            {
                _newImage.Visible = value;
            }
        }
    }

    public void SetEmpty()
    {
        NewImageVisible = false;
        _loader?.Clear();
        if (_loader != null)
        {
            _loader.Url = null;
        }
    }

    /// <summary>
    /// Returns the cell to its grey, unmarked state; the cell itself is not hidden.
    /// </summary>
    public void SetVisible()
    {
        IsActiver = false;
        NewImageVisible = false;
    }
}
