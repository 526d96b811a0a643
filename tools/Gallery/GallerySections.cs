/*
 * Supplies the sections that GalleryPage.Build lays out in list order; All creates new section
 * objects on each call, so a section keeps no state from one call to the next.
 */
using Gallery.Sections;

namespace Gallery;

/// <summary>The sections of the gallery page, top to bottom.</summary>
public static class GallerySections
{
    public static IReadOnlyList<GallerySection> All() =>
    [
        new ImagesSection(),
        new RichTextSection(),
        new ListAndButtonsSection(),
        new WorldSection(),
        new AnimationSection(),
        new ShellSection(),
        new WidgetsSection(),
        new TasksSection(),
        new RewardPopupSection(),
        new AdOffersSection(),
        new AdLadderSection(),
        new AdMultiVideoSection(),
        new NoticeBoardSection(),
    ];
}
