/*
 * Shows four independent animation demos on one page: a looping tween sequence, a skeletal figure,
 * a particle emitter on an orbit and labels bound to variables. Build calls one helper for each
 * and keeps no reference to what they make; from then on the tweens, the load callback and the two
 * small components at the bottom drive the page. The labels and LocaleSwitch share one
 * StringVariable, which is how a change of name reaches the greeting. LocaleSwitch works from the
 * runtime's frame count, not from the time the page was built.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Animation.Particles;
using Engine.Animation.Skeletal;
using Engine.Hosting;
using Engine.Localization;
using Engine.Scene;
using Engine.Ui;

namespace Gallery.Sections;

/// <summary>
/// Animation and localization: a panel on a tween sequence (position, squash, colour and group alpha), a skeletal
/// figure on two tracks (its body idles on track 1000; track 1 waves and, 1.5 s in, swaps the hat slot for a crown),
/// sparkles following an orbiting point, and localized labels whose variables count up. At frame 90 the locale
/// switches from Chinese to English.
/// </summary>
internal sealed class AnimationSection : GallerySection
{
    /// <summary>
    /// Compared for equality in LocaleSwitch and printed in the note label, so the text on the page
    /// follows a change made here.
    /// </summary>
    public const int LocaleSwitchFrame = 90;
    /// <summary>
    /// The two animations need different track numbers to run together; on a shared track the
    /// second SetAnimation would replace the first.
    /// </summary>
    public const int BodyTrack = 1000;
    public const int SecondTrack = 1;

    public override string Title => "动画与本地化";

    public override float Height => 900f;

    public override void Build(Runtime runtime, RectTransform area)
    {
        var o = area.SceneObject;
        UiKit.Image(runtime, o, "background", "panel", 0f, 0f, area.Width, Height, ImageType.Sliced).RectTransform.Stretch();
        BuildTweenedPanel(runtime, o);
        BuildFigure(runtime, o);
        BuildSparkles(o);
        BuildLabels(runtime, o);
    }

    private static void BuildTweenedPanel(Runtime runtime, SceneObject parent)
    {
        var track = UiKit.Image(runtime, parent, "tween track", "bar_back", 30f, 40f, 380f, 200f, ImageType.Sliced);
        track.Color = new Color(1f, 1f, 1f, 0.5f);
        var card = UiKit.Image(runtime, track.SceneObject, "tweened panel", "panel_dark", 10f, 20f, 180f, 160f, ImageType.Sliced);
        // The group carries the fade, so the title inside the card fades along with it; the colour
        // tween further down acts on the card's own image.
        var group = card.SceneObject.AddComponent<CanvasGroup>();
        var title = UiKit.Label(card.SceneObject, "title", "", 0f, 0f, 180f, 160f, 32f, TextAlignment.Center, Color.White);
        title.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString("gallery_panel");
        var rt = card.RectTransform;
        // Timeline of one pass: 0 to 0.8 s the card moves, squashing until 0.4 s and springing
        // back until 0.8 s; 0.8 to 1.3 s colour and alpha change together; 0.2 s of rest ends it
        // at 1.5 s. Join starts with the step appended before it, while Insert takes an absolute
        // time, so a new length for the move calls for a new look at the 0.4. The loop count of -1
        // repeats without end, and Yoyo plays alternate passes backwards.
        runtime.Tweens.Sequence()
            .Append(rt.TweenAnchoredPositionX(190f, 0.8f).SetEase(Ease.OutBack))
            .Join(rt.TweenLocalScale(new Vector3(1.12f, 0.88f, 1f), 0.4f).SetEase(Ease.InOutQuad))
            .Insert(0.4f, rt.TweenLocalScale(Vector3.One, 0.4f).SetEase(Ease.OutBounce))
            .Append(card.TweenColor(Color.FromBytes(255, 170, 80), 0.5f))
            .Join(group.TweenAlpha(0.45f, 0.5f).SetEase(Ease.InOutSine))
            .AppendInterval(0.2f)
            .SetLoops(-1, LoopType.Yoyo);
        UiKit.Caption(parent, "补间序列：移动、挤压、变色、淡出", 10f, 250f, 420f);
    }

    private static void BuildFigure(Runtime runtime, SceneObject parent)
    {
        var stage = UiKit.Rect(parent, "figure").Place(420f, 20f, 300f, 420f);
        stage.Pivot = new Vector2(0.5f, 0f);
        // Makes up for the pivot moving from the top left corner to the bottom centre: half of the
        // 300 width to the right and the full 420 height down keep the rectangle where Place put
        // it, with the figure's origin at its foot.
        stage.AnchoredPosition += new Vector2(150f, -420f);
        var animation = stage.SceneObject.AddComponent<SkeletonAnimation>();
        stage.SceneObject.AddComponent<SkeletonGraphic>();
        var load = runtime.Assets.Load<SkeletonData>("skeletons/gallery_figure.json.gz");
        // The figure is filled in when the load completes, so the stage stands empty until then. A
        // failed load, or a result of another type, is logged and leaves the stage empty while the
        // rest of the page carries on.
        load.Completed += handle =>
        {
            if (handle.ResultObject is not SkeletonData data)
            {
                runtime.Console.LogError("the gallery figure did not load: " + handle.Error);
                return;
            }
            animation.SkeletonData = data;
            animation.AnimationState!.SetAnimation(BodyTrack, "idle", true);
            animation.AnimationState.SetAnimation(SecondTrack, "celebrate", false);
            // Advancing by zero applies the tracks just set without moving either animation
            // forward in time.
            animation.Advance(0f);
        };
        UiKit.Caption(parent, "骨骼：两条轨道，换帽子", 400f, 450f, 340f);
    }

    private static void BuildSparkles(SceneObject parent)
    {
        var centre = UiKit.Rect(parent, "sparkle orbit").Place(760f, 90f, 200f, 200f);
        var emitterRt = UiKit.Rect(centre.SceneObject, "sparkles");
        // Anchors and pivot all sit at the centre, so an anchored position of zero is the middle
        // of the orbit area. Orbit counts on this when it writes its offsets.
        emitterRt.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var emitter = emitterRt.SceneObject.AddComponent<ParticleEmitter>();
        emitter.EmissionRate = 40f;
        emitter.MinLifetime = 0.7f;
        emitter.MaxLifetime = 1.3f;
        emitter.MinSpeed = 40f;
        emitter.MaxSpeed = 130f;
        emitter.Spread = 120f;
        emitter.Gravity = new Vector2(0f, -90f);
        emitter.MinSize = 18f;
        emitter.MaxSize = 34f;
        emitter.EndSizeFactor = 0.3f;
        emitter.MaxSpin = 180f;
        emitter.StartColor = Color.FromBytes(255, 221, 87);
        // The end colour has zero alpha, so sparkles fade out as they shift from yellow to orange.
        emitter.EndColor = Color.FromBytes(255, 120, 40, 0);
        // At 40 a second and at most 1.3 s of life, about 52 particles are alive at once, which
        // stays well under this cap.
        emitter.MaxParticles = 128;
        emitter.Play();
        var graphic = emitterRt.SceneObject.AddComponent<ParticleGraphic>();
        emitterRt.SceneObject.AddComponent<Orbit>();
        graphic.Sprite = graphic.Runtime.Sprites.Get("star");
        UiKit.Caption(parent, "粒子：跟着发射点走", 740f, 330f, 250f);
    }

    private static void BuildLabels(Runtime runtime, SceneObject parent)
    {
        var box = UiKit.Image(runtime, parent, "labels", "panel_dark", 30f, 520f, 960f, 330f, ImageType.Sliced);
        var language = UiKit.Label(box.SceneObject, "language", "", 40f, 30f, 880f, 70f, 40f, TextAlignment.Left, Color.FromBytes(255, 230, 180));
        language.SceneObject.AddComponent<LocalizedText>().StringReference = new LocalizedString("gallery_language");
        var name = new StringVariable("小明");
        var coins = new IntVariable(0);
        var greeting = UiKit.Label(box.SceneObject, "greeting", "", 40f, 110f, 880f, 120f, 40f, TextAlignment.Left, Color.White);
        greeting.SceneObject.AddComponent<LocalizedText>().StringReference =
            new LocalizedString("gallery_greeting").Add("NAME", name).Add("COINS", coins);
        // The tween needs a float to read back and write, while the label's variable is an
        // integer, so the running value is kept here and cut down to whole coins. Halfway through,
        // at 2 s, 4999.5 shows as 4999.
        var counted = 0f;
        runtime.Tweens.To(() => counted, v =>
        {
            counted = v;
            coins.Value = (int)v;
        }, 9999f, 4f).SetEase(Ease.Linear);
        UiKit.Label(box.SceneObject, "note", $"第 {LocaleSwitchFrame} 帧切换到英文；金币数是一个整数变量", 40f, 250f, 880f, 50f, 28f,
            TextAlignment.Left, Color.FromBytes(200, 180, 150));
        // Hands over the same variable object the greeting holds; a copy of the name would leave
        // the greeting unchanged.
        box.SceneObject.AddComponent<LocaleSwitch>().Name = name;
    }

    /// <summary>Circles its rectangle round the parent's centre.</summary>
    private sealed class Orbit : Component
    {
        private float _angle;

        /// <summary>
        /// The angle grows by 2.2 radians a second whatever the frame rate, so a turn takes about
        /// 2.9 s. The path is an ellipse, 140 wide and 100 high.
        /// </summary>
        protected override void Update()
        {
            _angle += 2.2f * Runtime.Clock.DeltaTime;
            ((RectTransform)Transform).AnchoredPosition = new Vector2(MathF.Cos(_angle) * 70f, MathF.Sin(_angle) * 50f);
        }
    }

    /// <summary>Selects English at <see cref="LocaleSwitchFrame"/> and gives the name its English form.</summary>
    private sealed class LocaleSwitch : Component
    {
        /// <summary>
        /// May stay null, in which case the locale still switches and no name is changed.
        /// </summary>
        public StringVariable? Name { get; set; }

        protected override void Update()
        {
            // The equality test lets the switch happen on that one frame, so the page has to be
            // built and updating by then.
            if (Runtime.Clock.FrameCount != LocaleSwitchFrame) return;
            var localizer = Runtime.Localization;
            // Keeps the current locale when no English one is found.
            localizer.SelectedLocale = localizer.Find("en") ?? localizer.SelectedLocale;
            if (Name != null) Name.Value = "Ming";
        }
    }
}
