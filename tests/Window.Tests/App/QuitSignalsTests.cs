using System.Runtime.InteropServices;
using Qijing.App;

namespace Qijing.Window.Tests.App;

/// <summary>A quit signal is never lost, however early it comes, and only the same one again forces the end.</summary>
public class QuitSignalsTests
{
    [Fact]
    public void A_signal_before_the_loop_is_held_and_quits_once_it_attaches()
    {
        using var signals = QuitSignals.Install();
        var quits = 0;

        var context = new PosixSignalContext(PosixSignal.SIGTERM);
        signals.OnSignal(context);

        Assert.True(context.Cancel);
        Assert.True(signals.Requested);
        Assert.Equal(0, quits);
        signals.Attach(() => quits++);
        Assert.Equal(1, quits);
    }

    [Theory]
    [InlineData(PosixSignal.SIGINT, PosixSignal.SIGINT, false)] // Ctrl+C twice: the default action ends it
    [InlineData(PosixSignal.SIGTERM, PosixSignal.SIGTERM, false)]
    [InlineData(PosixSignal.SIGINT, PosixSignal.SIGTERM, true)] // the launcher's stop after the terminal's Ctrl+C
    [InlineData(PosixSignal.SIGTERM, PosixSignal.SIGINT, true)]
    public void After_the_first_signal_only_the_same_one_again_is_left_to_end_the_process(
        PosixSignal first, PosixSignal second, bool cancelled)
    {
        using var signals = QuitSignals.Install();
        var quits = 0;
        signals.Attach(() => quits++);

        signals.OnSignal(new PosixSignalContext(first));
        var again = new PosixSignalContext(second);
        signals.OnSignal(again);

        Assert.Equal(1, quits);
        Assert.Equal(cancelled, again.Cancel);
    }
}
