using System.Numerics;
using Qijing.Engine.Tweening;

namespace Qijing.Ui;

/// <summary>Scrolling of a component's children: drag, wheel, snapping, pages bound to a controller, looping.</summary>
public sealed class UiScrollPane : IUiTicker
{
    /// <summary>Seconds of an animated scroll.</summary>
    public const float AnimationSeconds = 0.3f;

    private readonly UiEventListener _onScroll;
    private readonly UiEventListener _onScrollEnd;
    private float _pos;
    private float _animFrom;
    private float _animTo;
    private float _animTime = -1;
    private float _dragStartPointer;
    private float _dragStartPos;
    private float _lastPointer;
    private UiController? _pageController;
    private bool _syncing;

    internal UiScrollPane(UiComponent owner, UiScrollType type)
    {
        Owner = owner;
        ScrollType = type;
        _onScroll = new UiEventListener(owner, UiEventType.Scroll);
        _onScrollEnd = new UiEventListener(owner, UiEventType.ScrollEnd);
    }

    /// <summary>The component scrolled.</summary>
    public UiComponent Owner { get; }

    /// <summary>The scrolling direction.</summary>
    public UiScrollType ScrollType { get; set; }

    private bool Vertical => ScrollType == UiScrollType.Vertical;

    /// <summary>Size of the scrolled content along the scrolling direction.</summary>
    public float ContentSize { get; internal set; }

    /// <summary>Size of the view along the scrolling direction.</summary>
    public float ViewSize => Vertical ? Owner.Height : Owner.Width;

    /// <summary>Width of the view.</summary>
    public float ViewWidth => Owner.Width;

    /// <summary>Height of the view.</summary>
    public float ViewHeight => Owner.Height;

    /// <summary>Length after which a looping content repeats; 0 for content that does not loop.</summary>
    public float LoopLength { get; internal set; }

    /// <summary>Comes to rest on a multiple of <see cref="SnapStep"/>.</summary>
    public bool SnapToItem { get; set; }

    /// <summary>The snapping step (an item and its gap).</summary>
    public float SnapStep { get; internal set; }

    /// <summary>Moves a whole view at a time.</summary>
    public bool PageMode { get; set; }

    /// <summary>True while the pointer drags the content.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>True while an animated scroll runs.</summary>
    public bool IsAnimating => _animTime >= 0;

    bool IUiTicker.IsFinished => !IsAnimating;

    /// <summary>The scroll position along the scrolling direction.</summary>
    public float Position => _pos;

    /// <summary>The horizontal scroll position.</summary>
    public float PosX { get => Vertical ? 0 : _pos; set { if (!Vertical) { SetPos(value, false); } } }

    /// <summary>The vertical scroll position.</summary>
    public float PosY { get => Vertical ? _pos : 0; set { if (Vertical) { SetPos(value, false); } } }

    /// <summary>Largest position for content that does not loop.</summary>
    public float MaxPosition => Math.Max(0, ContentSize - ViewSize);

    /// <summary>The page shown in page mode.</summary>
    public int CurrentPage => ViewSize <= 0 ? 0 : (int)MathF.Round(_pos / ViewSize);

    /// <summary>Number of pages in page mode.</summary>
    public int PageCount => ViewSize <= 0 ? 1 : Math.Max(1, (int)MathF.Ceiling((ContentSize - 0.5f) / ViewSize));

    /// <summary>Every change of position.</summary>
    public UiEventListener OnScroll => _onScroll;

    /// <summary>The pane came to rest after a drag, a wheel step or an animated scroll.</summary>
    public UiEventListener OnScrollEnd => _onScrollEnd;

    /// <summary>A controller kept on the current page: page changes select its index, its changes move the pages.</summary>
    public UiController? PageController
    {
        get => _pageController;
        set
        {
            if (_pageController != null)
            {
                _pageController.Changed -= OnControllerChanged;
            }

            _pageController = value;
            if (_pageController != null)
            {
                _pageController.Changed += OnControllerChanged;
            }
        }
    }

    internal Action? PositionChanged { get; set; }

    /// <summary>Sets the position, animated or at once.</summary>
    public void SetPos(float value, bool animated)
    {
        if (animated)
        {
            AnimateTo(value);
            return;
        }

        _animTime = -1;
        Move(Normalize(value), notifyEnd: false);
    }

    /// <summary>Shows a page in page mode.</summary>
    public void SetCurrentPage(int page, bool animated)
    {
        page = Math.Clamp(page, 0, PageCount - 1);
        SetPos(page * ViewSize, animated);
        if (!animated)
        {
            SyncController();
        }
    }

    /// <summary>Scrolls the least needed to show the span [start, start+size); <paramref name="setFirst"/> puts it at the start of the view.</summary>
    public void ScrollToView(float start, float size, bool animated = false, bool setFirst = false)
    {
        if (LoopLength > 0)
        {
            // Pick the copy of the span nearest the current position.
            var k = MathF.Round((_pos - start) / LoopLength);
            start += k * LoopLength;
        }

        float target;
        if (setFirst || start < _pos)
        {
            target = start;
        }
        else if (start + size > _pos + ViewSize)
        {
            target = start + size - ViewSize;
        }
        else
        {
            return;
        }

        if (SnapToItem && SnapStep > 0)
        {
            target = MathF.Round(target / SnapStep) * SnapStep;
        }

        if (LoopLength <= 0)
        {
            target = Math.Clamp(target, 0, MaxPosition);
        }

        SetPos(target, animated);
    }

    internal void BeginDrag(Vector2 pointer)
    {
        _animTime = -1;
        IsDragging = true;
        _dragStartPointer = Along(pointer);
        _lastPointer = _dragStartPointer;
        _dragStartPos = _pos;
    }

    internal void Drag(Vector2 pointer)
    {
        if (!IsDragging)
        {
            return;
        }

        var p = Along(pointer);
        var delta = p - _lastPointer;
        _lastPointer = p;
        var next = _pos - delta;
        if (LoopLength <= 0)
        {
            next = Math.Clamp(next, 0, MaxPosition);
        }
        else
        {
            // Keep the start of the drag in the same frame of reference as the wrapped position.
            var wrapped = Normalize(next);
            _dragStartPos += wrapped - next;
            next = wrapped;
        }

        Move(next, notifyEnd: false);
    }

    internal void EndDrag()
    {
        if (!IsDragging)
        {
            return;
        }

        IsDragging = false;
        float target = _pos;
        if (PageMode && ViewSize > 0)
        {
            var startPage = (int)MathF.Round(_dragStartPos / ViewSize);
            var moved = _pos - (startPage * ViewSize);
            var page = moved > ViewSize * 0.15f ? startPage + 1 : moved < -ViewSize * 0.15f ? startPage - 1 : startPage;
            target = Math.Clamp(page, 0, PageCount - 1) * ViewSize;
        }
        else if (SnapToItem && SnapStep > 0)
        {
            target = MathF.Round(_pos / SnapStep) * SnapStep;
            if (LoopLength <= 0)
            {
                target = Math.Clamp(target, 0, MaxPosition);
            }
        }

        if (Math.Abs(target - _pos) > 0.01f)
        {
            AnimateTo(target);
        }
        else
        {
            Rest();
        }
    }

    internal void Wheel(float delta)
    {
        // Wheel up (positive) moves towards the start.
        var dir = delta > 0 ? -1 : 1;
        if (PageMode)
        {
            StepPage(dir);
            return;
        }

        var step = SnapToItem && SnapStep > 0 ? SnapStep : 40f;
        var from = IsAnimating ? _animTo : _pos;
        var target = from + (dir * step);
        if (LoopLength <= 0)
        {
            target = Math.Clamp(target, 0, MaxPosition);
        }

        AnimateTo(target);
    }

    /// <summary>Moves one page back (-1) or on (+1) in page mode.</summary>
    public void StepPage(int direction)
    {
        var page = Math.Clamp((IsAnimating ? (int)MathF.Round(_animTo / ViewSize) : CurrentPage) + Math.Sign(direction), 0, PageCount - 1);
        AnimateTo(page * ViewSize);
    }

    void IUiTicker.Tick(float dt)
    {
        if (_animTime < 0)
        {
            return;
        }

        _animTime += dt;
        var k = Math.Min(1f, _animTime / AnimationSeconds);
        Move(_animFrom + ((_animTo - _animFrom) * Easing.Evaluate(Ease.OutQuad, k)), notifyEnd: false);
        if (k >= 1f)
        {
            _animTime = -1;
            Move(Normalize(_animTo), notifyEnd: false);
            Rest();
        }
    }

    internal void RefreshBounds()
    {
        if (LoopLength <= 0 && _pos > MaxPosition)
        {
            Move(MaxPosition, false);
        }
    }

    private void AnimateTo(float target)
    {
        if (LoopLength <= 0)
        {
            target = Math.Clamp(target, 0, MaxPosition);
        }

        if (Math.Abs(target - _pos) < 0.01f)
        {
            _animTime = -1;
            Move(Normalize(target), false);
            Rest();
            return;
        }

        _animFrom = _pos;
        _animTo = target;
        _animTime = 0;
        UiClock.Add(this);
    }

    private void Rest()
    {
        SyncController();
        _onScrollEnd.Call();
    }

    private void SyncController()
    {
        if (PageMode && _pageController != null && !_syncing)
        {
            _syncing = true;
            try
            {
                _pageController.SelectedIndex = CurrentPage;
            }
            finally
            {
                _syncing = false;
            }
        }
    }

    private void OnControllerChanged(UiController c)
    {
        if (!_syncing && PageMode && c.SelectedIndex != CurrentPage)
        {
            _syncing = true;
            try
            {
                SetPos(Math.Clamp(c.SelectedIndex, 0, PageCount - 1) * ViewSize, animated: true);
            }
            finally
            {
                _syncing = false;
            }
        }
    }

    private float Normalize(float value)
    {
        if (LoopLength > 0)
        {
            value %= LoopLength;
            return value < 0 ? value + LoopLength : value;
        }

        return Math.Clamp(value, 0, MaxPosition);
    }

    private float Along(Vector2 p) => Vertical ? p.Y : p.X;

    private void Move(float value, bool notifyEnd)
    {
        if (Math.Abs(value - _pos) < 1e-4f)
        {
            return;
        }

        _pos = value;
        Owner.ChildOffset = Vertical ? new Vector2(0, _pos) : new Vector2(_pos, 0);
        PositionChanged?.Invoke();
        _onScroll.Call();
        if (notifyEnd)
        {
            Rest();
        }
    }
}
