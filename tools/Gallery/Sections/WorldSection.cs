/*
 * Puts a small scene into the runtime's world and leaves most of the section's area uncovered so
 * that it shows through. Build adds only a note to the page; BuildWorld then defines the sorting
 * layers, sets up the camera and places the sprites through the Sprite helper. Positions are world
 * units measured from the camera's half height. Drift moves the cloud afterwards, frame by frame.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Scene;
using Engine.Ui;
using Engine.World;

namespace Gallery.Sections;

/// <summary>
/// The world behind the page: an orthographic camera, sprite renderers on sorting layers ("Default" under the
/// world's own layers), a drifting cloud. The section leaves a window open on it.
/// </summary>
internal sealed class WorldSection : GallerySection
{
    public override string Title => "世界";

    /// <summary>
    /// The note takes the top 110 units; the remaining 450 stay empty.
    /// </summary>
    public override float Height => 560f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var o = area.SceneObject;
        var note = UiKit.Image(runtime, o, "note", "panel", 0f, 0f, area.Width, 110f, ImageType.Sliced);
        UiKit.Label(note.SceneObject, "text", "天空在 Default 层，太阳和云在 Back 层，地面和树在 Front 层；世界先画，界面后画。", 24f, 10f,
            area.Width - 48f, 90f, 30f, TextAlignment.Left);
        BuildWorld(runtime);
    }

    private static void BuildWorld(Runtime runtime)
    {
        // Defined before any renderer names them. The order given is the drawing order, Back
        // beneath Front.
        runtime.World.SortingLayers.Define("Back", "Front");
        var camera = runtime.Scene.Create("camera").AddComponent<Camera>();
        // Orthographic size is half the visible height, so one world unit covers 64 screen units:
        // a height of 1280 gives 10.
        camera.OrthographicSize = runtime.ScreenHeight / 2f / 64f;
        camera.BackgroundColor = Color.FromBytes(124, 196, 242);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        // With the camera at y = 0, the view's top edge is at +half and its bottom edge at -half;
        // the sprites are placed from these.
        var half = camera.OrthographicSize;

        var sky = Sprite(runtime, "sky", "sky", SortingLayers.DefaultName, 0, new Vector3(0f, -half, 0f));
        sky.Transform.LocalScale = new Vector3(40f, 1f, 1f);
        sky.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        Sprite(runtime, "sun", "sun", "Back", 0, new Vector3(2.6f, half - 1.8f, 0f));
        // Order 1 puts the cloud above the sun, which has order 0 in the same layer.
        var cloud = Sprite(runtime, "cloud", "cloud", "Back", 1, new Vector3(-2f, half - 2.6f, 0f));
        cloud.SceneObject.AddComponent<Drift>();
        Sprite(runtime, "far tree", "tree", "Front", 0, new Vector3(-2.4f, -half + 0.8f, 0f)).Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // Order 5 lies between the far tree at 0 and the near tree at 10, so the ground covers the
        // first and is covered by the second.
        var ground = Sprite(runtime, "ground", "ground", "Front", 5, new Vector3(0f, -half + 1f, 0f));
        ground.Transform.LocalScale = new Vector3(2.5f, 1f, 1f);
        Sprite(runtime, "tree", "tree", "Front", 10, new Vector3(1.6f, -half + 0.9f, 0f));
    }

    /// <summary>
    /// Creates the object in the scene, not under the section's area, so page layout doesn't move
    /// it.
    /// </summary>
    private static SpriteRenderer Sprite(Runtime runtime, string name, string sprite, string layer, int order, Vector3 position)
    {
        var renderer = runtime.Scene.Create(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = runtime.Sprites.Get(sprite);
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = position;
        return renderer;
    }

    /// <summary>Moves slowly to the right and comes back in from the left.</summary>
    private sealed class Drift : Component
    {
        protected override void Update()
        {
            var p = Transform.LocalPosition;
            // Scaling by frame time gives 0.3 units a second at any frame rate; crossing from -6
            // to 6 takes 40 seconds.
            p.X += 0.3f * Runtime.Clock.DeltaTime;
            if (p.X > 6f) p.X = -6f;
            // Vector3 is a value type, so the changed copy has to be written back.
            Transform.LocalPosition = p;
        }
    }
}
