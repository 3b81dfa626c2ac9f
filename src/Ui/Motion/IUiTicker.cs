/*
 * Lets UiClock advance running animations and drop them once IsFinished is true.
 */
namespace Qijing.Ui;

internal interface IUiTicker
{
    bool IsFinished { get; }

    void Tick(float dt);
}
