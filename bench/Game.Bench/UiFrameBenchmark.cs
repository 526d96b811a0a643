/*
 * Measures the interface work of a frame in which some texts and positions change. Setup loads
 * fonts and sprites, builds panels of labels and icons under one canvas, checks the resulting
 * counts and then warms the buffers with every preset and 200 untimed frames. Frame picks its
 * labels, presets and offset from a running counter, so successive calls change different labels
 * in a repeating pattern. It then rebuilds the layouts and refills one draw list that is reused
 * throughout.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;

namespace IdleTycoon.Bench;

/// <summary>
/// One frame of the user-interface layer: a canvas of 500 elements (200 of them text labels, some under a mask,
/// some sized by content-size fitters, a grid) where 20 labels change their text to preset strings and 20 elements
/// move; the end-of-frame layout rebuild, then building the draw list.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private const int Elements = 500;
    private const int Labels = 200;
    private const int Changes = 20;

    /// <summary>
    /// Mixes scripts, rich-text tags, inline sprites and a line break, so text changes take in more
    /// than plain strings. The list holds 24 entries, and the rotation in Frame depends on that
    /// length.
    /// </summary>
    private static readonly string[] Presets =
    [
        "收入 <sprite name=money> 1.2K/秒", "第 12 件商品", "<color=#E53935>红色</color>的字", "12,345", "<size=80%>解锁</size>\n<sprite name=money>3.4M",
        "金块 <sprite name=\"gold\"> 35", "升级到下一阶", "Level 27", "<u>商店</u>", "点击屏幕赚取收入，离线时也有收益！", "x<size=135%>2.5B</size>",
        "MAX", "+12.5%", "00:12:45", "<link=shop>商店</link>", "存钱罐 <sprite name=piggy>", "Tap and hold to earn more", "被动收入 +3.2K", "第 3 件", "99%",
        "<nobr>不换行</nobr>的词组", "粉丝 12.3K", "时光机", "<color=#FFD54A80>半透明</color>",
    ];

    private HeadlessHost _host = null!;
    private DrawList _list = null!;
    private readonly List<RichText> _labels = new();
    private readonly List<RectTransform> _movers = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var runtime = _host.Runtime;
        var content = Path.Combine(RepoRoot(), "content");
        runtime.Fonts.Load(Path.Combine(content, "fonts", "NotoSansSC-Subset.otf"));
        runtime.Sprites.LoadFolder(Path.Combine(content, "art"));
        _list = new DrawList(runtime.ScreenWidth, runtime.ScreenHeight);

        var canvas = runtime.Scene.Create("canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var count = 0;
        // Each pass adds one panel and up to 24 children, all counted as elements, so 500 elements
        // make exactly 20 panels.
        for (var p = 0; count < Elements; p++)
        {
            // Lays the panels out in rows of five, with p / 5 as an integer division: p = 7 is
            // column 2 of row 1, at x = 0 and y = 420. The steps of 200 and 380 leave a gap of 10
            // around panels of 190 by 370.
            var panel = Add(canvas, "panel", new Vector2(-400f + p % 5 * 200f, 800f - p / 5 * 380f), new Vector2(190f, 370f));
            count++;
            var image = panel.SceneObject.AddComponent<Image>();
            image.Sprite = runtime.Sprites.Get("panel");
            image.Type = ImageType.Sliced;
            // Masks go to 7 of the 20 panels, and the grid test below picks 5. The two tests are
            // independent, so panel 9 gets both.
            if (p % 3 == 0) panel.SceneObject.AddComponent<RectMask>();
            if (p % 4 == 1)
            {
                var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
                grid.CellSize = new Vector2(80f, 40f);
                grid.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
            }
            for (var c = 0; c < 24 && count < Elements; c++, count++)
            {
                // Items are 40 high but only 14 apart, so they overlap wherever no grid places
                // them.
                var child = Add(panel.SceneObject, "item", new Vector2(0f, 160f - c * 14f), new Vector2(170f, 40f));
                // The c % 5 < 2 test picks c = 0, 1, 5, 6 and so on up to 21, which is 10 labels a
                // panel and 200 over 20 panels.
                if (_labels.Count < Labels && (c % 5 < 2 || count > Elements - (Labels - _labels.Count)))
                {
                    var label = child.SceneObject.AddComponent<RichText>();
                    label.FontSize = 28f;
                    label.Text = Presets[_labels.Count % Presets.Length];
                    // With 10 labels a panel, this is the first label of each, so 20 labels get a
                    // fitter.
                    if (_labels.Count % 10 == 0)
                    {
                        var fitter = child.SceneObject.AddComponent<ContentSizeFitter>();
                        fitter.VerticalFit = FitMode.PreferredSize;
                    }
                    _labels.Add(label);
                }
                else
                {
                    var icon = child.SceneObject.AddComponent<Image>();
                    icon.Sprite = runtime.Sprites.Get(c % 2 == 0 ? "money" : "bar_fill");
                    icon.Type = c % 3 == 0 ? ImageType.Filled : ImageType.Simple;
                    icon.FillAmount = 0.6f;
                }
                // One mover per panel gives the 20 needed. Index 3 fails the label test, so each
                // mover is a filled image.
                if (_movers.Count < Changes && c == 3) _movers.Add(child);
            }
        }
        // Frame indexes the labels modulo the constant and not the list's count, so a change to
        // the layout numbers that breaks the totals has to stop here.
        if (_labels.Count != Labels || _movers.Count != Changes) throw new InvalidOperationException($"{_labels.Count} labels, {_movers.Count} movers");

        // every label meets every preset once, so later frames reuse the buffers they grew
        foreach (var preset in Presets)
        {
            foreach (var label in _labels) label.Text = preset;
            runtime.BuildDrawList(_list);
        }
        _host.RunFrames(2);
        // The pattern of labels, presets and offsets repeats every 120 frames, so 200 frames go
        // through all of it before timing.
        for (var i = 0; i < 200; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Takes the next block of 20 labels each frame and returns to a block after 10 frames.
        // Frame 1 gives labels 20 to 39 presets 1 to 20; frame 11 gives the same labels presets
        // starting from 11. As 10 is not a multiple of 24, a label gets a different preset at each
        // visit.
        for (var i = 0; i < Changes; i++)
            _labels[(_frame * Changes + i) % Labels].Text = Presets[(_frame + i) % Presets.Length];
        // Runs from 0 to 118 in steps of 2, so the movers go from -60 to 58 and then jump back.
        // The position therefore differs from the previous frame's on every call.
        var offset = (_frame % 60) * 2f;
        for (var i = 0; i < _movers.Count; i++) _movers[i].AnchoredPositionX = offset - 60f;
        // Comes after the changes and before the draw list, so that the list is built from the
        // updated layout.
        _host.Runtime.Ui.RebuildLayouts();
        _host.Runtime.BuildDrawList(_list);
    }

    /// <summary>Drawn quads and glyphs of the last frame (for the report).</summary>
    public (int Vertices, int Glyphs, int Commands) Counts => (_list.Vertices.Length, _list.Glyphs.Length, _list.Commands.Length);

    private static RectTransform Add(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // The transform is created first and handed to the scene object, which makes it that
        // object's own; the caller reaches the object through it.
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static string RepoRoot()
    {
        // Climbs from the benchmark's output folder, which can lie several levels below the
        // repository, until a folder holds the solution file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository (Game.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
