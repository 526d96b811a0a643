using Engine.Hosting;
using Engine.Ui;

namespace Gallery;

/// <summary>
/// One section of the gallery page: a title and a block of content that the section builds. To show something new,
/// write a section and add it to <see cref="GallerySections.All"/>.
/// </summary>
public abstract class GallerySection
{
    /// <summary>The heading shown above the section.</summary>
    public abstract string Title { get; }

    /// <summary>Height of the content in canvas units (the page is 1080 wide).</summary>
    public abstract float Height { get; }

    /// <summary>Builds the content into <paramref name="area"/>, a rectangle of the page's width and <see cref="Height"/>.</summary>
    public abstract void Build(Runtime runtime, RectTransform area);
}
