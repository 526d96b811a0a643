using System.Numerics;
using IdleTycoon.Economy.Stuffs;
using IdleTycoon.Economy.TapHold;
using IdleTycoon.Shell;
using IdleTycoon.Tests.Support;

namespace IdleTycoon.Tests.Economy.Pacing;

/// <summary>
/// A player who, before every frame, presses the buy button of the cheapest ready package, and holds a finger on
/// the world from a full meter until the meter is spent.
/// </summary>
public sealed class GreedyPlayer
{
    private static readonly Vector2 World = new(270f, 200f);
    private readonly TestGame _game;
    private readonly StuffsPurchaseReadyService _ready;
    private readonly TapHoldService _meter;
    private bool _isPressed;

    public GreedyPlayer(TestGame game)
    {
        _game = game;
        _ready = game.Get<StuffsPurchaseReadyService>();
        _meter = game.Get<TapHoldService>();
    }

    /// <summary>Plays frames until <paramref name="isDone"/> holds or <paramref name="maxFrames"/> ran; answers the frames run.</summary>
    public int PlayUntil(Func<bool> isDone, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (isDone()) return frame;
            Hold();
            Buy();
            _game.RunFrames(1);
        }
        return maxFrames;
    }

    private void Hold()
    {
        if (_isPressed && _meter.CurrSecs >= _meter.MaxSecs)
        {
            _game.Host.Release(World);
            _isPressed = false;
        }
        else if (!_isPressed && _meter.CurrSecs <= 0f)
        {
            _game.Host.Press(World);
            _isPressed = true;
        }
    }

    private void Buy()
    {
        var cheapest = -1;
        var cheapestCost = float.MaxValue;
        for (var i = 0; i < StuffIdAndTypeExt.IdsCount; i++)
        {
            var package = _ready.GetPurchaseReadyState((EStuffId)i);
            if (!package.IsPurchaseReady || package.LvlsCost >= cheapestCost) continue;
            cheapest = i;
            cheapestCost = package.LvlsCost;
        }
        if (cheapest < 0) return;
        _game.Raise(new StuffPurchaseCmd { Id = (EStuffId)cheapest, LvlCount = 1 });
    }
}
