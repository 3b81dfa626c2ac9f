/*
 * Fills its texts, pictures and bars from AchievementLogic, AchievementData and the data tables
 * each time it is shown; nothing updates them in between. OnShow first puts placeholders into both
 * pictures, then setData replaces those it has a value for, and the three book setters share
 * SetBook. Widgets missing from the layout are skipped. The share buttons are bound once, in the
 * constructor.
 */
using System.Globalization;
using Qijing.Ui;

namespace Qijing.Game;

/// <summary>
/// The explore page: knowledge points learned, play time, the last scene visited and the favourite play, one
/// progress bar per book, and the three share buttons.
/// </summary>
public class ExploreView : BaseView
{
    public const string Placeholder = "ui://xq8wl1dnkpqqcaxf";
    /// <summary>
    /// A favourite equal to this counts as none, just as an empty one does.
    /// </summary>
    public const string NoFavourite = "ui://Start//";
    public const double LeastBar = 9;

    public UiText? knowledge;
    public UiText? studytime;
    public UiLoader? prev;
    public UiLoader? love;
    public UiText? sun;
    public UiText? earth;
    public UiText? history;
    public UiProgressBar? list_sun;
    public UiProgressBar? list_earth;
    public UiProgressBar? list_history;
    public UiButton? _wxBtn;
    public UiButton? _wxPyq;
    public UiButton? _xl;

    public ExploreView(string name, UiComponent view)
        : base(name, view)
    {
        knowledge = view.GetChild<UiText>("kl_text");
        studytime = view.GetChild<UiText>("time_text");
        prev = view.GetChild<UiLoader>("perLoader");
        love = view.GetChild<UiLoader>("loveLoader");
        sun = view.GetChild<UiText>("txt_sun");
        earth = view.GetChild<UiText>("txt_earth");
        history = view.GetChild<UiText>("txt_history");
        list_sun = view.GetChild<UiProgressBar>("list_sun");
        list_earth = view.GetChild<UiProgressBar>("list_earth");
        list_history = view.GetChild<UiProgressBar>("list_history");
        _wxBtn = view.GetChild<UiButton>("wx_btn");
        _wxPyq = view.GetChild<UiButton>("pyq_btn");
        _xl = view.GetChild<UiButton>("n78");
        // Bound to the share component there is now, as a button keeps the component it was given.
        if (SocialShareDemo.instance is { } share)
        {
            _wxBtn?.OnClick.Add(share.WeChatShare);
            _wxPyq?.OnClick.Add(share.WeChatMomentsShare);
            _xl?.OnClick.Add(share.WeiBoShare);
        }
    }

    public override void OnShow(object[] args)
    {
        // The reset must come before setData, which leaves a picture alone when it has nothing to
        // show; otherwise one from an earlier show would remain.
        if (prev != null)
        {
            prev.Url = Placeholder;
        }

        if (love != null)
        {
            love.Url = Placeholder;
        }

        var logic = AchievementLogic.instance;
        setData(logic.GetAllknowledgeCount(0), logic.playTime);
        // Book numbers are 1 for sun, 2 for history and 3 for earth, which is not the order of the
        // fields. The same number must go to the count and to BookSize, or the bar would compare
        // two different books.
        setSunProgram(logic.GetAllknowledgeCount(1), BookSize(1));
        setHistoryProgram(logic.GetAllknowledgeCount(2), BookSize(2));
        setEarthProgram(logic.GetAllknowledgeCount(3), BookSize(3));
        base.OnShow(args);
    }

    /// <summary>
    /// A book without a table has size 0, which SetBook accepts.
    /// </summary>
    private static int BookSize(int book) => KnowledgeDataManager.instance.GetTableByBook(book)?.Count ?? 0;

    public void setData(int kl, long st)
    {
        if (knowledge != null)
        {
            knowledge.Text = kl.ToString(CultureInfo.InvariantCulture);
        }

        if (studytime != null)
        {
            studytime.Text = st.ToString(CultureInfo.InvariantCulture);
        }

        var last = AchievementData.instance.GetPerSceneID();
        // An id of 0 means no scene to show, so the placeholder stays.
        if (last != 0 && prev != null)
        {
            // The id range picks the table: 8005 is looked up among the AR rows, 2028 among the
            // scenes. An unknown id or a row without an icon keeps the placeholder.
            var picture = last is >= 8000 and <= 8999
                ? ArDataManager.instance.Get(last)?.Icon_name
                : SceneDataManager.instance.Get(last)?.Icon_Name;
            if (!string.IsNullOrEmpty(picture))
            {
                prev.Url = picture;
            }
        }

        var favourite = AchievementLogic.instance.lovePlay;
        if (!string.IsNullOrEmpty(favourite) && favourite != NoFavourite && love != null)
        {
            love.Url = favourite;
        }
    }

    public void setSunProgram(double current, double max) => SetBook(sun, list_sun, current, max);

    public void setHistoryProgram(double current, double max) => SetBook(history, list_history, current, max);

    public void setEarthProgram(double current, double max) => SetBook(earth, list_earth, current, max);

    /// <summary>"current/max" and a bar of current / max × 100, never under a sliver of 9 (also for a book without points).</summary>
    private static void SetBook(UiText? text, UiProgressBar? bar, double current, double max)
    {
        if (text != null)
        {
            text.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }

        if (bar != null)
        {
            // The check on max avoids dividing by zero. With 30 of 60 the bar gets 50; with 3 of
            // 60 the share is 5 and is raised to 9, while the text still says 3/60. There is no
            // upper limit here.
            var value = max > 0 ? current / max * 100 : 0;
            bar.Value = Math.Max(LeastBar, value);
        }
    }
}
