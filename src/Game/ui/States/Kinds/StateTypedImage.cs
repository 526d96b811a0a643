using Engine.Ui;

namespace IdleTycoon.Ui.States;

/// <summary>An image's look, sprite and flags, then its fill type.</summary>
public sealed class StateTypedImage : StateElement<Image, StateTypedImageInfo>;

public sealed class StateTypedImageInfo : StateImageInfo
{
    public ImageType Type { get; set; }

    public override void Apply(Image target)
    {
        base.Apply(target);
        target.Type = Type;
    }

    public override void Take(Image target)
    {
        base.Take(target);
        Type = target.Type;
    }
}
