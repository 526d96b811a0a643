namespace Engine.Ui;

/// <summary>A component that tells layouts how big its object wants to be; a negative value says nothing.</summary>
internal interface ILayoutSource
{
    float MinWidth { get; }

    float MinHeight { get; }

    float PreferredWidth { get; }

    float PreferredHeight { get; }

    /// <summary>Higher priority wins where it says something; <see cref="LayoutSizeHint"/> is above the rest.</summary>
    int LayoutPriority { get; }
}
