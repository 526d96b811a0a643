using Engine.Assets;
using Engine.Scene;
using IdleTycoon.Qa.Debugging;
using IdleTycoon.Shell.Context;
using IdleTycoon.World.Scene;

namespace IdleTycoon.World.Narrative;

/// <summary>
/// The story cast on the world scene: the persons and props a scene names, loaded when the scene starts, created
/// under this object once all are loaded, and released when it ends; and the world's zoom while a scene runs.
/// </summary>
public sealed class WorldNarrative : Component
{
    private readonly List<PersonInstance> _persons = new();
    private readonly List<PropInstance> _props = new();
    private NarrativeAssets _narrativeAssets = null!;

    public WorldNarrativeEffectZoom EffectZoom { get; set; } = new();

    public IReadOnlyList<PersonInstance> Persons => _persons;

    public IReadOnlyList<PropInstance> Props => _props;

    /// <summary>Binds the story staging data and teaches the asset loader to build its persons and props.</summary>
    public void Init(IContextForWorld context)
    {
        ArgumentNullException.ThrowIfNull(context);
        _narrativeAssets = context.Assets.Narrative;
        NarrativeCastBuilder.RegisterTemplates(Runtime, _narrativeAssets);
    }

    /// <summary>Starts loading every person and then every prop the scene names; the lists are emptied only by <see cref="ReleaseScene"/>.</summary>
    public void StartLoadingScene(string sceneId)
    {
        var scene = _narrativeAssets.GetScene(sceneId);
        foreach (var id in scene.GetActingPersonsIds())
        {
            var instance = new PersonInstance(id, new AssetReference(_narrativeAssets.GetPerson(id)));
            _persons.Add(instance);
            instance.Ref.LoadAsset<SceneObject>(Runtime.Assets);
        }
        foreach (var id in scene.GetActingPropsIds())
        {
            var instance = new PropInstance(id, new AssetReference(_narrativeAssets.GetProp(id)));
            _props.Add(instance);
            instance.Ref.LoadAsset<SceneObject>(Runtime.Assets);
        }
    }

    /// <summary>
    /// True once every template is loaded, and then the cast is created: the persons initialised, the props hidden.
    /// Ask once per frame until true; loading stops at the first template not done.
    /// </summary>
    public bool IsSceneLoaded()
    {
        foreach (var person in _persons)
        {
            if (!AssetLoadHelper.IsDoneOrReload(person.Ref, Runtime.Assets, person.Id, ELogTag.Narrative)) return false;
        }
        foreach (var prop in _props)
        {
            if (!AssetLoadHelper.IsDoneOrReload(prop.Ref, Runtime.Assets, prop.Id, ELogTag.Narrative)) return false;
        }
        foreach (var person in _persons)
        {
            var obj = SceneObject.Instantiate((SceneObject)person.Ref.Asset!, SceneObject);
            person.Person = obj.GetComponent<WorldNarrativePerson>() ??
                            throw new InvalidOperationException($"template {person.Ref} has no {nameof(WorldNarrativePerson)}");
            person.Person.Init(_narrativeAssets);
        }
        foreach (var prop in _props)
        {
            prop.Prop = SceneObject.Instantiate((SceneObject)prop.Ref.Asset!, SceneObject);
            prop.Prop.SetActive(false);
        }
        return true;
    }

    /// <summary>Destroys the cast and releases its templates.</summary>
    public void ReleaseScene()
    {
        foreach (var person in _persons)
        {
            person.Person?.SceneObject.Destroy();
            person.Ref.ReleaseAsset();
        }
        _persons.Clear();
        foreach (var prop in _props)
        {
            prop.Prop?.Destroy();
            prop.Ref.ReleaseAsset();
        }
        _props.Clear();
    }

    /// <exception cref="InvalidOperationException">The scene does not cast the person.</exception>
    public WorldNarrativePerson GetPerson(string id)
    {
        foreach (var person in _persons)
        {
            if (person.Id == id && person.Person != null) return person.Person;
        }
        throw new InvalidOperationException("person " + id + " is not acting in scene");
    }

    /// <exception cref="InvalidOperationException">The scene does not cast the prop.</exception>
    public void SetPropShow(string id, bool isShow)
    {
        foreach (var prop in _props)
        {
            if (prop.Id != id || prop.Prop == null) continue;
            prop.Prop.SetActive(isShow);
            return;
        }
        throw new InvalidOperationException("prop " + id + " is not acting in scene");
    }

    public float PlayZoom(bool isShow) => EffectZoom.Play(isShow);

    public sealed class PersonInstance(string id, AssetReference reference)
    {
        public string Id { get; } = id;

        public AssetReference Ref { get; } = reference;

        public WorldNarrativePerson? Person { get; set; }
    }

    public sealed class PropInstance(string id, AssetReference reference)
    {
        public string Id { get; } = id;

        public AssetReference Ref { get; } = reference;

        public SceneObject? Prop { get; set; }
    }
}
