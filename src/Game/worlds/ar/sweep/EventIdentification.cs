using Qijing.Engine;

namespace Qijing.Game;

/// <summary>
/// A page of a book on the scan map. The asked page, found, plays the spaceship's take-off and its sound; 5 s later
/// the scan is done ("EnterGame"). Lost again after it was recognised, it shows the success hint.
/// </summary>
public class EventIdentification : Behaviour, IMessageHandler
{
    public const int TakeOffSound = 144;
    public const float TakeOffSeconds = 5f;

    public BOOK_TYPE type;

    public int ID;

    public CardAnimator? _animator;

    public bool Once = true;

    public int succesIndex;

    private MonoTimer? _takeOff;

    public bool HandleMessage(string name, object? arg)
    {
        switch (name)
        {
            case nameof(OnTrackingFound):
                OnTrackingFound();
                return true;
            case nameof(OnLost):
                OnLost();
                return true;
            default:
                return false;
        }
    }

    public void OnTrackingFound()
    {
        if (ID != SweepBookLogic.instance.PageNumber || (int)type != VRSceneLogic.instance.bookid_text + 1)
            return;
        Once = false;
        if (succesIndex != 0)
        {
            succesIndex++;
            return;
        }

        _animator?.SetInteger("play", 1);
        AudioManager.PlaySound(TakeOffSound);
        _takeOff = CTimer.CreateTimer(TakeOffSeconds, false, "FeiChuan", TakeOffEnd);
        SweepBookLogic.instance.CancelTakeOff = CancelTakeOff;
        succesIndex++;
    }

    public void OnLost()
    {
        if (!Once)
            SweepBookLogic.instance.SweepLost?.Invoke();
    }

    protected override void OnDestroy()
    {
        StopTakeOff();
        SweepBookLogic.instance.DestroySweepLost?.Invoke();
    }

    private void TakeOffEnd()
    {
        _takeOff = null;
        ForgetCancel();
        succesIndex = 0;
        _animator?.SetInteger("play", 0);
        GEvent.DispatchEvent("EnterGame");
    }

    // Back pressed during the take-off: the child leaves, so the scan must not complete behind the fade.
    private void CancelTakeOff()
    {
        StopTakeOff();
        succesIndex = 0;
        _animator?.SetInteger("play", 0);
    }

    private void StopTakeOff()
    {
        if (_takeOff != null)
        {
            _takeOff.Cancle();
            _takeOff = null;
        }

        ForgetCancel();
    }

    private void ForgetCancel()
    {
        if (SweepBookLogic.instance.CancelTakeOff == CancelTakeOff)
            SweepBookLogic.instance.CancelTakeOff = null;
    }
}
