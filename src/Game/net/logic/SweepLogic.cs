namespace Qijing.Game;

/// The answer to a book-scan request. Opening the hub or the scan map belongs to the book scan.
public class SweepLogic : Singleton<SweepLogic>
{
    /// The last answer, until the book scan acts on it.
    internal bool? LastOpen { get; private set; }

    public void SweepOpen(bool open) => LastOpen = open;
}
