using Engine.Animation;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Helpers;
using IdleTycoon.Shell.Texts;

namespace IdleTycoon.Ui.Buttons;

/// <summary>
/// The red count badge on buttons and icons. A positive count shows it with its show clip and then shakes it every
/// <see cref="SecsBetweenShakes"/> plus up to 0.5 s, checked on the fixed steps; a new count on a shown badge shakes
/// it at the next fixed step. <c>Set(0)</c> hides it; a negative count leaves it as it is.
/// </summary>
public sealed class UiIndicator : Component
{
    public const float ShakeJitterSecs = 0.5f;

    private int _numb = -1;
    private IRandomSource? _random;

    public float SecsBetweenShakes { get; set; } = 5f;

    public AnimationClip? AnimShow { get; set; }

    public AnimationClip? AnimShake { get; set; }

    /// <summary>Plays the two clips; authored.</summary>
    public ClipPlayer? Anim { get; set; }

    /// <summary>The count; authored.</summary>
    public RichText? Text { get; set; }

    /// <summary>The draw of the 0 to 0.5 s jitter; the run's seeded source unless a test sets one.</summary>
    public IRandomSource Random
    {
        get => _random ??= new GameRandom(Runtime.Random);
        set => _random = value;
    }

    public int Numb => _numb;

    /// <summary>Frame-clock seconds of the next shake.</summary>
    public double NextShakeTime { get; set; }

    public void Set(int numb)
    {
        if (numb == _numb) return;
        _numb = numb;
        if (numb == 0)
        {
            if (!SceneObject.ActiveInHierarchy) return;
            SceneObject.SetActive(false);
            if (Anim != null) Anim.Enabled = false;
            return;
        }
        if (numb < 0) return;
        if (Text != null) Text.Text = numb.ToString(GameCulture.Culture);
        if (SceneObject.ActiveInHierarchy)
        {
            NextShakeTime = Runtime.Clock.Time;
            return;
        }
        SceneObject.SetActiveSafe(true);
        if (Anim != null)
        {
            Anim.Enabled = true;
            if (AnimShow != null) Anim.Play(AnimShow.Name);
        }
        NextShakeTime = GenerateNextShakeTime();
    }

    public double GenerateNextShakeTime() => Runtime.Clock.Time + SecsBetweenShakes + Random.NextFloat(0f, ShakeJitterSecs);

    protected override void FixedUpdate()
    {
        if (Anim == null) return;
        if (NextShakeTime > Runtime.Clock.Time)
        {
            if (Anim.Enabled && !Anim.IsPlaying) Anim.Enabled = false;
            return;
        }
        Anim.Enabled = true;
        if (AnimShake != null) Anim.Play(AnimShake.Name);
        NextShakeTime = GenerateNextShakeTime();
    }
}
