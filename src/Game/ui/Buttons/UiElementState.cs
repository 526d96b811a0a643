using Engine.Rendering;
using Engine.Scene;
using Engine.Ui;
using IdleTycoon.Shell.Context;
using IdleTycoon.Shell.Helpers;

namespace IdleTycoon.Ui.Buttons;

/// <summary>
/// Switches a list of authored rules between three states; each rule holds one entry per state and applies the
/// entry of the state it is given.
/// </summary>
public sealed class UiElementState : Component
{
    public enum EState
    {
        Idle = 0,
        Selected = 1,
        Unable = 2,
    }

    /// <summary>The rules, applied in list order; authored.</summary>
    public List<RuleBase> Rules { get; set; } = new();

    /// <summary>Initialises the button of every button rule.</summary>
    public void Init(IContextForUi context)
    {
        foreach (var rule in Rules)
        {
            if (rule is RuleButton { Button: { } button }) button.Init(context);
        }
    }

    public void Set(EState state)
    {
        foreach (var rule in Rules) rule.Set(state);
    }

    /// <summary>The button of the first button rule, or none.</summary>
    public UiButton? FindMainButton()
    {
        foreach (var rule in Rules)
        {
            if (rule is RuleButton button) return button.Button;
        }
        return null;
    }

    public RuleGO EditorAddRuleGO() => Add(new RuleGO());

    public RuleButton EditorAddRuleButton() => Add(new RuleButton());

    public RuleImageSprite EditorAddRuleImageSprite() => Add(new RuleImageSprite());

    public RuleImageMaterial EditorAddRuleImageMaterial() => Add(new RuleImageMaterial());

    private T Add<T>(T rule) where T : RuleBase
    {
        Rules.Add(rule);
        return rule;
    }

    /// <summary>One authored rule; its arrays hold one entry per <see cref="EState"/>.</summary>
    public abstract class RuleBase
    {
        public virtual void Set(EState state)
        {
        }
    }

    /// <summary>Activates or deactivates an object, only when it differs.</summary>
    public sealed class RuleGO : RuleBase
    {
        public SceneObject? Go { get; set; }

        public bool[] IsActive { get; set; } = new bool[3];

        public override void Set(EState state) => Go?.SetActiveSafe(IsActive[(int)state]);
    }

    public sealed class RuleButton : RuleBase
    {
        public const string Name = "Button";

        public UiButton? Button { get; set; }

        public bool[] IsInteractable { get; set; } = new bool[3];

        public override void Set(EState state)
        {
            if (Button != null) Button.Interactable = IsInteractable[(int)state];
        }
    }

    public sealed class RuleImageSprite : RuleBase
    {
        public const string Name = "Image Sprite";

        public Image? Image { get; set; }

        public Sprite?[] Sprites { get; set; } = new Sprite?[3];

        public override void Set(EState state)
        {
            if (Image != null) Image.Sprite = Sprites[(int)state];
        }
    }

    public sealed class RuleImageMaterial : RuleBase
    {
        public const string Name = "Image Material";

        public Image? Image { get; set; }

        public UiMaterial?[] Materials { get; set; } = new UiMaterial?[3];

        public override void Set(EState state)
        {
            if (Image != null) Image.Material = Materials[(int)state];
        }
    }
}
