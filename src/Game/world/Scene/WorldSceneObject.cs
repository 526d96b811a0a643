using Engine;
using Engine.Animation;
using Engine.Scene;
using Engine.World;

namespace IdleTycoon.World.Scene;

/// <summary>
/// A visual of the world scene that grows or fades in and out through its animator (boolean parameter "IsShow")
/// and tells when its show or hide clip has ended; without an animator it shows and hides at once. While a clip
/// plays, the sub renderers follow the main sprite's colour and the "switch_" highlights take the animated
/// <see cref="SwitchHighlightA"/>. A hiding visual draws one sorting step above the visual that replaces it.
/// </summary>
public class WorldSceneObject : Component
{
    public const string IsShowParameter = "IsShow";

    /// <summary>The animator state that holds the visual shown; an instant show jumps to its end.</summary>
    public const string ShownStateName = "SHOW";

    public const string HighlightPrefix = "switch_";
    public const string EffectName = "effect";

    private static readonly Color HighlightStart = new(1f, 1f, 1f, 0f);

    private SpriteRenderer? _mainSr;
    private Renderer[] _allRenderers = [];
    private List<SpriteRenderer> _subRenderers = new();
    private List<SpriteRenderer> _switchHighlights = new();
    private bool _isSortingOrderIncreased;

    public enum EState
    {
        Hidden = 0,
        Showing = 1,
        Shown = 2,
        Hiding = 3,
    }

    /// <summary>Plays the show and hide clips; none shows and hides at once. Authored.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The main renderer. Authored.</summary>
    public Renderer? Renderer { get; set; }

    /// <summary>The highlights' alpha, written by the animator while a clip plays.</summary>
    public float SwitchHighlightA { get; set; }

    public EState State { get; private set; }

    public bool IsShownOrShowing => State is EState.Showing or EState.Shown;

    public bool IsHiddenOrHiding => State is EState.Hidden or EState.Hiding;

    public bool IsHidden => State == EState.Hidden;

    /// <summary>The sub renderers, which follow the main sprite's colour while a clip plays.</summary>
    public IReadOnlyList<SpriteRenderer> SubRenderers => _subRenderers;

    public IReadOnlyList<SpriteRenderer> SwitchHighlights => _switchHighlights;

    /// <summary>Deactivates the object and sorts out its renderers; the highlights draw one step above their parent's renderer.</summary>
    public void Init()
    {
        SceneObject.SetActive(false);
        State = EState.Hidden;
        _mainSr = Renderer as SpriteRenderer;
        _allRenderers = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        _subRenderers = new List<SpriteRenderer>();
        _switchHighlights = new List<SpriteRenderer>();
        foreach (var renderer in _allRenderers)
        {
            if (renderer is not SpriteRenderer sr || ReferenceEquals(sr, _mainSr)) continue;
            var name = sr.SceneObject.Name;
            if (name.StartsWith(HighlightPrefix, StringComparison.Ordinal)) _switchHighlights.Add(sr);
            else if (name != EffectName) _subRenderers.Add(sr);
        }
        foreach (var highlight in _switchHighlights)
        {
            var parentRenderer = highlight.SceneObject.Parent?.GetComponent<Renderer>() ?? Renderer;
            highlight.SortingOrder = (parentRenderer?.SortingOrder ?? 0) + 1;
        }
    }

    public void PlayShow()
    {
        SceneObject.SetActive(true);
        if (Animator == null)
        {
            State = EState.Shown;
            return;
        }
        StartHighlights();
        Animator.SetBool(IsShowParameter, true);
        State = EState.Showing;
    }

    public void PlayHide()
    {
        if (Animator == null)
        {
            SceneObject.SetActive(false);
            State = EState.Hidden;
            return;
        }
        TryIncreaseSortingOrder();
        StartHighlights();
        // a visual shown at once (or not yet stepped) rests in the entry state, from which only a shown one hides
        if (!Animator.IsInState(ShownStateName)) Animator.Play(ShownStateName, 1f);
        Animator.SetBool(IsShowParameter, false);
        State = EState.Hiding;
    }

    public void ShowWithoutAnim()
    {
        SceneObject.SetActive(true);
        if (Animator != null)
        {
            Animator.SetBool(IsShowParameter, true);
            Animator.Play(ShownStateName, 1f);
        }
        State = EState.Shown;
    }

    public void HideWithoutAnim()
    {
        SceneObject.SetActive(false);
        TryRevertSortingOrder();
        State = EState.Hidden;
    }

    /// <summary>Animation event at the end of the show clip.</summary>
    public void OnAnimatorShowingEnd()
    {
        FollowMainColor();
        foreach (var highlight in _switchHighlights)
        {
            highlight.Color = HighlightStart;
            highlight.SceneObject.SetActive(false);
        }
        State = EState.Shown;
    }

    /// <summary>Animation event at the end of the hide clip.</summary>
    public void OnAnimatorHidingEnd()
    {
        State = EState.Hidden;
        SceneObject.SetActive(false);
        TryRevertSortingOrder();
    }

    /// <summary>Switches the main renderer on or off (stories hide some visuals this way).</summary>
    public virtual void SetRendererEnabled(bool isEnabled)
    {
        if (Renderer != null) Renderer.Enabled = isEnabled;
    }

    /// <summary>Puts every renderer one sorting step up, once.</summary>
    public void TryIncreaseSortingOrder()
    {
        if (_isSortingOrderIncreased) return;
        _isSortingOrderIncreased = true;
        foreach (var renderer in _allRenderers) renderer.SortingOrder++;
    }

    public void TryRevertSortingOrder()
    {
        if (!_isSortingOrderIncreased) return;
        _isSortingOrderIncreased = false;
        foreach (var renderer in _allRenderers) renderer.SortingOrder--;
    }

    protected override void LateUpdate()
    {
        if (State is not (EState.Showing or EState.Hiding)) return;
        FollowMainColor();
        var highlight = HighlightStart with { A = SwitchHighlightA };
        foreach (var sr in _switchHighlights) sr.Color = highlight;
    }

    private void FollowMainColor()
    {
        if (_mainSr == null) return;
        var color = _mainSr.Color;
        foreach (var sr in _subRenderers) sr.Color = color;
    }

    private void StartHighlights()
    {
        foreach (var highlight in _switchHighlights)
        {
            highlight.Color = HighlightStart;
            highlight.SceneObject.SetActive(true);
        }
    }
}
