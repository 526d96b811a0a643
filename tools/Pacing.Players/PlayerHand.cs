using System.Numerics;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Tools.Pacing;

/// <summary>
/// The player's one finger on the game screen. A tap is aimed at where its target is when the player decides, lands
/// after the reaction of the hand and stays down a tenth of a second, as a person's tap would; while no tap is under
/// way the finger may rest on the world for a hold.
/// </summary>
public sealed class PlayerHand(HeadlessHost host, float frameSecs)
{
    /// <summary>A point on the world, clear of the panels, where a press starts a hold.</summary>
    public static readonly Vector2 World = new(270f, 200f);

    /// <summary>Seconds from deciding to tap to the finger touching the screen.</summary>
    public const float AimSecs = 0.3f;

    /// <summary>Seconds a tap keeps the finger down.</summary>
    public const float TapDownSecs = 0.1f;

    private readonly List<Step> _steps = new();
    private bool _isDown;
    private Vector2 _position;

    /// <summary>A tap is under way: the finger is busy until it is lifted.</summary>
    public bool IsBusy => _steps.Count > 0;

    /// <summary>The finger rests on the world.</summary>
    public bool IsHolding => _isDown && _steps.Count == 0;

    /// <summary>Puts the finger down on the world and leaves it there.</summary>
    public void StartHold()
    {
        if (IsBusy || _isDown) return;
        Down(World);
    }

    /// <summary>Lifts the finger from the world.</summary>
    public void StopHold()
    {
        if (IsBusy || !_isDown) return;
        Up();
    }

    /// <summary>Aims at the centre of <paramref name="target"/> now and taps there after the hand's reaction.</summary>
    public void Tap(SceneObject target) => Tap(UiFinder.ScreenCenter(target));

    /// <summary>Taps <paramref name="position"/> after the hand's reaction, lifting a resting finger first.</summary>
    public void Tap(Vector2 position, float aimSecs = AimSecs)
    {
        if (IsBusy) return;
        if (_isDown) _steps.Add(new Step(0, false, position));
        _steps.Add(new Step(Frames(aimSecs), true, position));
        _steps.Add(new Step(Frames(TapDownSecs), false, position));
    }

    /// <summary>Moves the gesture on by one frame; called once before every frame.</summary>
    public void Advance()
    {
        if (_steps.Count == 0) return;
        var step = _steps[0];
        if (step.FramesBefore > 0)
        {
            _steps[0] = step with { FramesBefore = step.FramesBefore - 1 };
            return;
        }
        _steps.RemoveAt(0);
        if (step.IsDown) Down(step.Position);
        else Up();
    }

    private void Down(Vector2 position)
    {
        _position = position;
        _isDown = true;
        host.Press(position);
    }

    private void Up()
    {
        _isDown = false;
        host.Release(_position);
    }

    private int Frames(float secs) => Math.Max(1, (int)MathF.Round(secs / frameSecs));

    private readonly record struct Step(int FramesBefore, bool IsDown, Vector2 Position);
}
