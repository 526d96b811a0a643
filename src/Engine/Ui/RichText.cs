using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.Text;
using Engine.World;

namespace Engine.Ui;

/// <summary>
/// A text label with markup: <c>&lt;sprite name=…&gt;</c> (from <see cref="SpriteSet"/>), <c>&lt;size=N&gt;</c>,
/// <c>&lt;size=N%&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=red&gt;</c>,
/// <c>&lt;u&gt;</c>, <c>&lt;link=id&gt;</c> and <c>&lt;nobr&gt;</c>, each closed by its end tag; any other tag is
/// shown as text, and <see cref="Escape"/> makes any text show literally. Chinese wraps between any two characters,
/// Latin text at spaces. Layout is computed from the font file's metrics, cached, and redone only when the text,
/// a setting or the rectangle's size changes; the per-character and per-line results can be read after it.
/// </summary>
public sealed partial class RichText : Graphic
{
    /// <summary>What <see cref="Escape"/> puts in place of "&lt;": shown as "&lt;", never read as a tag.</summary>
    internal const char EscapedLessThan = '\uE03C';

    private string _text = "";
    private Font? _font;
    private float _fontSize = 36f;
    private FontStyles _fontStyle;
    private TextAlignment _alignment = TextAlignment.TopLeft;
    private bool _wordWrapping = true;
    private TextOverflow _overflow = TextOverflow.Overflow;
    private ISpriteLookup? _spriteSet;
    private bool _parseTags = true;
    private bool _parseDirty = true;
    private bool _layoutDirty = true;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _parseDirty = true;
        }
    }

    /// <summary>The font; null uses the runtime's default font.</summary>
    public Font? Font
    {
        get => _font;
        set => Set(ref _font, value, parse: true);
    }

    /// <summary>Size in canvas units per em.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(0f, value), parse: true);
    }

    public FontStyles FontStyle
    {
        get => _fontStyle;
        set => Set(ref _fontStyle, value, parse: true);
    }

    public TextAlignment Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value, parse: false);
    }

    /// <summary>Lines wrap at the rectangle's width; otherwise they break only at line feeds.</summary>
    public bool WordWrapping
    {
        get => _wordWrapping;
        set => Set(ref _wordWrapping, value, parse: false);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value, parse: false);
    }

    /// <summary>Where inline sprites are looked up; null uses the runtime's sprite library.</summary>
    public ISpriteLookup? SpriteSet
    {
        get => _spriteSet;
        set => Set(ref _spriteSet, value, parse: true);
    }

    /// <summary>False shows every tag as text.</summary>
    public bool ParseTags
    {
        get => _parseTags;
        set => Set(ref _parseTags, value, parse: true);
    }

    /// <summary>Draws an outline of <see cref="OutlineThickness"/> canvas units in <see cref="OutlineColor"/> around the glyphs.</summary>
    public bool OutlineEnabled { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public float OutlineThickness { get; set; } = 2f;

    /// <summary>Height of an inline sprite in ems.</summary>
    public float SpriteScale { get; set; } = 1f;

    /// <summary>Characters after layout (tags take none).</summary>
    public int CharacterCount
    {
        get
        {
            EnsureLayout();
            return _charCount;
        }
    }

    public ReadOnlySpan<TextCharacterInfo> Characters
    {
        get
        {
            EnsureLayout();
            return _chars.AsSpan(0, _charCount);
        }
    }

    /// <summary>Lines drawn after layout (lines cut by the overflow mode do not count).</summary>
    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _lineCount;
        }
    }

    public ReadOnlySpan<TextLineInfo> Lines
    {
        get
        {
            EnsureLayout();
            return _lines.AsSpan(0, _lineCount);
        }
    }

    public ReadOnlySpan<TextLinkInfo> Links
    {
        get
        {
            EnsureLayout();
            return _links.AsSpan(0, _linkCount);
        }
    }

    /// <summary>The font actually used.</summary>
    public Font? ResolvedFont => _font ?? SceneObject?.Runtime?.Fonts.Default;

    /// <summary>Width of the text without wrapping (line feeds still break).</summary>
    public override float PreferredWidth => GetPreferredValues().X;

    /// <summary>Height of the text wrapped at the current width.</summary>
    public override float PreferredHeight => WordWrapping ? GetPreferredValues(RectTransform.Rect.Width).Y : GetPreferredValues().Y;

    /// <summary>Text that shows exactly as given: every "&lt;" stops being the start of a tag.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains('<') ? text.Replace('<', EscapedLessThan) : text;
    }

    /// <summary>Lays the text out now (normally done when something reads the layout or draws).</summary>
    public void ForceLayout()
    {
        _parseDirty = true;
        EnsureLayout();
    }

    /// <summary>The size the text needs without wrapping.</summary>
    public Vector2 GetPreferredValues() => Measure(float.PositiveInfinity);

    /// <summary>The size the text needs when it wraps at <paramref name="width"/>.</summary>
    public Vector2 GetPreferredValues(float width) => Measure(WordWrapping ? width : float.PositiveInfinity);

    /// <summary>The index of the link whose characters contain a local point (pivot at the origin), or -1.</summary>
    public int FindLinkAt(Vector2 localPoint)
    {
        EnsureLayout();
        for (var l = 0; l < _linkCount; l++)
        {
            var link = _links[l];
            for (var i = link.FirstCharacter; i < link.FirstCharacter + link.CharacterCount && i < _charCount; i++)
            {
                ref var c = ref _chars[i];
                if (!c.IsVisible && !TextBreaking.IsSpace(c.Character)) continue;
                if (c.Character == '\n') continue;
                if (localPoint.X >= c.BottomLeft.X && localPoint.X <= c.TopRight.X &&
                    localPoint.Y >= c.BottomLeft.Y && localPoint.Y <= c.TopRight.Y)
                    return l;
            }
        }
        return -1;
    }

    /// <summary>The id of the link under a screen point (pass the canvas camera for a camera canvas), or null.</summary>
    public string? FindLinkIdAtScreenPoint(Vector2 screenPoint, Camera? camera)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, camera, out var local)) return null;
        var index = FindLinkAt(local);
        return index < 0 ? null : _links[index].Id;
    }

    protected override void OnCloned(Component source)
    {
        _parseDirty = true;
        _layoutDirty = true;
    }

    private void Set<T>(ref T field, T value, bool parse)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (parse) _parseDirty = true;
        else
        {
            _layoutDirty = true;
            _measuredBounded.Width = float.NaN;
            _measuredUnbounded.Width = float.NaN;
        }
    }
}
