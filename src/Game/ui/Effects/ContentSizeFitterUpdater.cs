using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Ui.Effects;

/// <summary>
/// Makes the content-size fitters around a changed text recompute at once: its own, those of the updaters below
/// it and those of the updaters above it, as found when it started.
/// </summary>
public sealed class ContentSizeFitterUpdater : Component
{
    private readonly List<ContentSizeFitterUpdater> _childs = new();
    private readonly List<ContentSizeFitterUpdater> _parents = new();
    private ContentSizeFitter? _contentSizeFitter;
    private bool _isFound;

    /// <summary>The fitter on this object, or none.</summary>
    public ContentSizeFitter? ContentSizeFitter => _contentSizeFitter ??= SceneObject.GetComponent<ContentSizeFitter>();

    /// <summary>The active updaters on this object and below, itself first, depth first.</summary>
    public IReadOnlyList<ContentSizeFitterUpdater> Childs => _childs;

    /// <summary>The active updaters on this object and above, itself first.</summary>
    public IReadOnlyList<ContentSizeFitterUpdater> Parents => _parents;

    protected override void Start() => FindUpdaters();

    /// <summary>Its fitter, and the active updaters below and above it; also on demand, before it has started.</summary>
    private void FindUpdaters()
    {
        _isFound = true;
        _contentSizeFitter = SceneObject.GetComponent<ContentSizeFitter>();
        _childs.Clear();
        SceneObject.GetComponentsInChildren(_childs);
        _childs.RemoveAll(u => !u.IsActiveAndEnabled);
        _parents.Clear();
        var found = new List<ContentSizeFitterUpdater>();
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            o.GetComponents(found);
            foreach (var updater in found)
            {
                if (updater.IsActiveAndEnabled) _parents.Add(updater);
            }
        }
    }

    /// <summary>Switches its object off and on, so the fitter on it registers anew, and lays it out now.</summary>
    public void UpdateContentSizeFitter()
    {
        if (!SceneObject.ActiveSelf) return;
        SceneObject.SetActive(false);
        SceneObject.SetActive(true);
        ContentSizeFitter?.ApplyLayout();
    }

    /// <summary>The updaters below, then itself, then the updaters above, in list order.</summary>
    public void UpdateAll()
    {
        if (!_isFound) FindUpdaters();
        foreach (var child in _childs) child.UpdateContentSizeFitter();
        UpdateContentSizeFitter();
        foreach (var parent in _parents) parent.UpdateContentSizeFitter();
    }
}
