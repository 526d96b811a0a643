using Engine.Input;
using Engine.Scene;

namespace IdleTycoon.Ui.Slider;

/// <summary>
/// A horizontal slider of two page items: the page in view and a hidden one that the owner fills with the next or
/// previous content when <see cref="EvSwitch"/> tells it; the new page slides in from the side while the shown one
/// slides out. A swipe past <see cref="SwitchDeltaCursorPos"/> screen pixels switches at once; toward a side that
/// cannot switch the page follows on a rubber band. Nothing starts while a page moves.
/// </summary>
public sealed class UiSliderView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private UiSliderViewItem[] _items = [];
    private float _startCursorPos;
    private float _startRtPos;

    /// <summary>The horizontal position of a page out of view (to the right; positive).</summary>
    public float OutsideDeltaRTPos { get; set; } = 1080f;

    /// <summary>The drag distance in screen pixels that switches the page.</summary>
    public float SwitchDeltaCursorPos { get; set; } = 100f;

    /// <summary>Units per second of a switch.</summary>
    public float MoveStep { get; set; } = 4000f;

    /// <summary>The exponent of the rubber band.</summary>
    public float SpringDeltaK { get; set; } = 0.5f;

    /// <summary>Units per second of the return after an unfinished drag.</summary>
    public float SpringStep { get; set; } = 2000f;

    public float SlowdownMaxDelta { get; set; } = 200f;

    public float SlowdownK { get; set; } = 1f;

    public float SlowdownMin { get; set; } = 0.1f;

    /// <summary>Exactly two pages; authored.</summary>
    public UiSliderViewItem[] Items
    {
        get => _items;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != 2) throw new ArgumentException("a slider has exactly two pages", nameof(value));
            _items = value;
        }
    }

    /// <summary>Raised on every switch with the newly shown item's index and the side (+1 next, -1 previous).</summary>
    public event Action<int, int>? EvSwitch;

    public bool CanSwitchNext { get; set; }

    public bool CanSwitchPrev { get; set; }

    public bool IsDragging { get; private set; }

    public bool IsAnyMoving => _items[0].IsMoving || _items[1].IsMoving;

    public UiSliderViewItem ShownItem => _items[0].IsShown ? _items[0] : _items[1];

    public UiSliderViewItem HiddenItem => _items[0].IsShown ? _items[1] : _items[0];

    public int ShownItemIndex => _items[0].IsShown ? 0 : 1;

    public void Init() => CopySlowdown();

    /// <summary>Item 0 shown at 0, item 1 hidden outside to the right; both sides allowed.</summary>
    public void ResetSlider()
    {
        _items[0].SetPos(0f);
        _items[0].IsShown = true;
        _items[1].SetPos(OutsideDeltaRTPos);
        _items[1].IsShown = false;
        CanSwitchNext = CanSwitchPrev = true;
    }

    /// <summary>+1 shows the next page, -1 the previous one; nothing while a page moves or toward a closed side.</summary>
    public void Switch(int side)
    {
        if (IsAnyMoving) return;
        if (side > 0 ? !CanSwitchNext : !CanSwitchPrev) return;
        CopySlowdown();
        var shown = ShownItem;
        var hidden = HiddenItem;
        shown.StartMove(side > 0 ? -OutsideDeltaRTPos : OutsideDeltaRTPos, MoveStep);
        hidden.SetPos(side > 0 ? OutsideDeltaRTPos : -OutsideDeltaRTPos);
        hidden.StartMove(0f, MoveStep);
        shown.IsShown = false;
        hidden.IsShown = true;
        EvSwitch?.Invoke(ShownItemIndex, side > 0 ? 1 : -1);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsAnyMoving) return;
        _startCursorPos = eventData.Position.X;
        _startRtPos = ShownItem.CurrPos;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || IsAnyMoving) return;
        var a = eventData.Position.X - _startCursorPos;
        if ((a > 0f && !CanSwitchPrev) || (a < 0f && !CanSwitchNext))
        {
            ShownItem.SetPos(_startRtPos + MathF.CopySign(MathF.Pow(MathF.Abs(a), SpringDeltaK), a));
        }
        else if (MathF.Abs(a) >= SwitchDeltaCursorPos)
        {
            IsDragging = false;
            Switch(a > 0f ? -1 : 1);
        }
        else ShownItem.SetPos(_startRtPos + a);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsDragging || IsAnyMoving) return;
        CopySlowdown();
        ShownItem.StartMove(0f, SpringStep);
        IsDragging = false;
    }

    protected override void Update()
    {
        if (_items.Length != 2) return;
        if (_items[0].IsMoving) _items[0].ContinueMove();
        if (_items[1].IsMoving) _items[1].ContinueMove();
    }

    private void CopySlowdown()
    {
        foreach (var item in _items) item.Init(SlowdownMaxDelta, SlowdownK, SlowdownMin);
    }
}
